using Lexomira.Engine;

namespace Lexomira.Game.Scenes;

/// <summary>
/// Keeps the end of a one-line label in sight: centred while the line fits its box, against the right
/// edge once it outgrows the box even at its smallest size, so the letters added last stay in view
/// (the box clips the rest).
/// </summary>
internal sealed class LineTail : Component, IFrameUpdate
{
    public required Label Line { get; init; }

    private string? _placed;

    public void Update()
    {
        var text = Line.Text;
        if (text == _placed)
            return;
        _placed = text;
        var width = Runtime.TextMeasurer.MeasureWidth(text, Line.UsedFontSize, Line.Style);
        Line.Alignment = width > Line.Rect.LayoutRect.Width + 0.5f ? TextAlign.Right : TextAlign.Center;
    }
}
