using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Progress;

namespace Lexomira.Game.Hints;

/// <summary>
/// The hint component on the board object: the square hint's target and progress, the hint label and
/// button, and the flag that tells the board to refresh its coins after a charged hint.
/// The hints themselves build on this state.
/// </summary>
public sealed class GetHints : Component
{
    public SaveValue newsaves = new();

    public MAINCreatorTiles? creatorTiles;

    /// <summary>The container the free shuffle reorders: the board's grid.</summary>
    public required GameObject transformChild;

    /// <summary>The hint button's image; the board recolours it with the accent after every solved word.</summary>
    public required Image butHint;

    /// <summary>Shows the letters the latest hint marked.</summary>
    public required Label hintText;

    /// <summary>Set after every charged hint; the board then refreshes its coins label and clears it.</summary>
    public bool buyHint;

    /// <summary>Word index of the square hint's target, -1 for none.</summary>
    public int smalwhatWord { get; set; } = -1;

    /// <summary>How many of the target's squares are marked so far.</summary>
    public int manySlice { get; set; }

    /// <summary>
    /// The square hint. The photo viewer calls it as <c>BuySmallHint(word, true)</c> to show again the
    /// squares of a word bought earlier, without charging; that form marks nothing until the square
    /// hint is in place.
    /// </summary>
    public void BuySmallHint(int solved, bool notBuy)
    {
    }
}
