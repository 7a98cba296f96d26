namespace Lexomira.Game.Tables;

/// <summary>
/// Upper- and lower-casing of texts when they are shown. The tables keep their stored forms; labels
/// change case on display.
/// </summary>
/// <remarks>
/// Invariant mapping on purpose: the player's machine culture must not change what a label shows
/// (a Turkish culture would turn "i" into a dotted capital).
/// </remarks>
public static class DisplayCase
{
    public static string Upper(string text) => text.ToUpperInvariant();

    public static string Lower(string text) => text.ToLowerInvariant();
}
