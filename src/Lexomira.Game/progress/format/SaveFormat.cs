namespace Lexomira.Game.Progress.Format;

/// <summary>The names and limits of the save file's one object graph, shared by its writer and its reader.</summary>
internal static class SaveFormat
{
    // A save of a real player is a few kilobytes; the caps keep a damaged or hostile file from
    // costing more than a few megabytes to reject.
    public const int MaxFileBytes = 1 << 20;
    public const int MaxListCapacity = 1 << 14;

    public const string RootTypeName = "SavesValuesData";
    public const string LibraryName = "Lexomira.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string IntListTypeName = "System.Collections.Generic.List`1[[System.Int32, " + CoreLibrary + "]]";
    public const string StringListTypeName = "System.Collections.Generic.List`1[[System.String, " + CoreLibrary + "]]";

    public const string Items = "_items";
    public const string Size = "_size";
    public const string Version = "_version";

    public static readonly string[] RootMembers =
    [
        nameof(SavesValuesData.progress_ended_levels),
        nameof(SavesValuesData.indexTakeHintSmall),
        nameof(SavesValuesData.indexSolvedWords),
        nameof(SavesValuesData.indexTakeHint),
        nameof(SavesValuesData.iTHS),
        nameof(SavesValuesData.falseName),
        nameof(SavesValuesData.languageCount),
        nameof(SavesValuesData.sizeTiles),
        nameof(SavesValuesData.sound),
        nameof(SavesValuesData.rate),
        nameof(SavesValuesData.coins),
    ];
}
