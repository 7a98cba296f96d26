namespace Lexomira.Game.Level;

/// <summary>Why a level cannot be played: the content file at fault and what is wrong with it.</summary>
public sealed record LevelFault(string File, string Problem)
{
    public override string ToString() => $"{File}: {Problem}";
}
