using Lexomira.Engine;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Board;

/// <summary>
/// Shows a selected square by shape as well as colour: a dark ring around it and a thicker edge,
/// since not every eye tells the accent colours apart. A square a hint marked (its border no longer
/// grey) gets a thicker border too, so it stands out among the others. The white letters of a selected
/// square get an outline of <see cref="LetterOutline"/> when the accent under them is a light one.
/// </summary>
public sealed class TileSelectionLook : Component, IIdleUpdate
{
    public required PrefabComponentTiles tile;

    public required GameObject ring;

    public float NormalInset { get; init; } = 7f;

    public float SelectedInset { get; init; } = 16f;

    public float MarkedInset { get; init; } = 15f;

    public Color LetterOutline { get; init; } = Color.Black;

    private bool _shown;
    private bool _marked;

    private bool Marked => tile.imBorder.Color != TranslateVariableText.grayBorder;

    protected override void Start() => Apply(tile.clickButton, Marked);

    /// <summary>Shown as the square stands: a border's colour is a marked change, a selection wakes it.</summary>
    bool IIdleUpdate.Idle => tile.clickButton == _shown && Marked == _marked;

    public void Update()
    {
        if (tile.clickButton != _shown || Marked != _marked)
            Apply(tile.clickButton, Marked);
    }

    private void Apply(bool selected, bool marked)
    {
        _shown = selected;
        _marked = marked;
        ring.SetActive(selected);
        tile.imBorder.Rect.Stretch(selected ? SelectedInset - NormalInset : 0f);
        tile.image.Rect.Stretch(selected ? SelectedInset : marked ? MarkedInset : NormalInset);
        var light = selected && tile.image.Color.MoreLegible(tile.tileText.Color, LetterOutline) != tile.tileText.Color;
        tile.tileText.Outline = light ? LetterOutline : Color.Clear;
    }
}
