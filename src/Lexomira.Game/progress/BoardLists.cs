namespace Lexomira.Game.Progress;

/// <summary>
/// The per-board lists a save slot keeps for its level in progress (solved words, square-hint words and
/// their progress, words revealed whole, decoys), kept instead for a board that is not that level: the
/// daily puzzle or a replay.
/// </summary>
public class BoardLists
{
    public List<int> Solved { get; set; } = [];

    public List<int> HintWords { get; set; } = [];

    public List<int> HintProgress { get; set; } = [];

    public List<int> Revealed { get; set; } = [];

    public List<string> Decoys { get; set; } = [];
}
