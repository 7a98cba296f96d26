using Lexomira.Engine;

namespace Lexomira.Game.Board;

/// <summary>
/// Shows a selected square by shape as well as colour: a dark ring around it and a thicker edge,
/// since not every eye tells the accent colours apart.
/// </summary>
public sealed class TileSelectionLook : Component, IFrameUpdate
{
    public required PrefabComponentTiles tile;

    public required GameObject ring;

    public float NormalInset { get; init; } = 7f;

    public float SelectedInset { get; init; } = 16f;

    private bool _shown;

    protected override void Start() => Apply(tile.clickButton);

    public void Update()
    {
        if (tile.clickButton != _shown)
            Apply(tile.clickButton);
    }

    private void Apply(bool selected)
    {
        _shown = selected;
        ring.SetActive(selected);
        tile.imBorder.Rect.Stretch(selected ? SelectedInset - NormalInset : 0f);
        tile.image.Rect.Stretch(selected ? SelectedInset : NormalInset);
    }
}
