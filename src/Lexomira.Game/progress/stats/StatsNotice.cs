namespace Lexomira.Game.Progress.Stats;

/// <summary>What the player is told about the statistics file.</summary>
public enum StatsNotice
{
    /// <summary>The file could not be read as statistics: a copy is kept and they start afresh.</summary>
    Damaged,

    /// <summary>The file cannot be opened, or a write failed: the statistics go on in memory for now.</summary>
    Unsaved,
}
