using Lexomira.Engine;

namespace Lexomira.Game.Board;

/// <summary>
/// The record every tile carries: references into its own widgets, its word index and whether it is
/// selected. The board, the photo viewer and the hints reach tiles only through it.
/// </summary>
public sealed class PrefabComponentTiles : Component
{
    /// <summary>The word index of a decoy square.</summary>
    public const int DecoyIndex = 2019;

    public required GameObject mainPrefab;

    /// <summary>The face: white or the accent colour on a square, the photo on a photo tile.</summary>
    public required Image image;

    public required Image imBorder;

    private bool _clickButton;

    /// <summary>Whether the square is selected; its look (<see cref="TileSelectionLook"/>) follows it.</summary>
    public bool clickButton
    {
        get => _clickButton;
        set
        {
            if (_clickButton == value)
                return;
            _clickButton = value;
            WakeUpdates();
        }
    }

    /// <summary>The position of the tile's word in the level's word list, <see cref="DecoyIndex"/> for a decoy, -1 until set.</summary>
    public int indexbutton = -1;

    public required Label tileText;

    /// <summary>Clip names by role: 0 intro, 1 solved, 2 shuffle.</summary>
    public required string[] animListName;

    /// <summary>Takes the tile off the grid; the solved and end clips call it when they finish.</summary>
    public void EndAnimation() => mainPrefab.SetActive(false);
}
