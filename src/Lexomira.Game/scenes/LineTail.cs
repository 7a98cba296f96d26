using System.Numerics;
using Lexomira.Engine;

namespace Lexomira.Game.Scenes;

/// <summary>
/// Keeps the end of a one-line label in sight: centred while the line fits its box, against the right
/// edge once it outgrows the box even at its smallest size, so the letters added last stay in view
/// (the box clips the rest). A letter typed and not placed yet follows the line's last letter.
/// </summary>
internal sealed class LineTail : Component, IIdleUpdate
{
    public required Label Line { get; init; }

    /// <summary>The waiting letter, laid out right after the line in the line's size.</summary>
    public Label? After { get; init; }

    private string? _placed;
    private string? _placedAfter;
    private float? _home;

    /// <summary>Placed for the texts as they stand.</summary>
    bool IIdleUpdate.Idle => Line.Text == _placed && (After?.Text ?? string.Empty) == _placedAfter;

    public void Update()
    {
        var text = Line.Text;
        var after = After?.Text ?? string.Empty;
        if (text == _placed && after == _placedAfter)
            return;
        _placed = text;
        _placedAfter = after;
        var measurer = Runtime.TextMeasurer;
        var width = measurer.MeasureWidth(text, Line.UsedFontSize, Line.Style);
        var tail = after.Length == 0 ? 0f : measurer.MeasureWidth(after, Line.UsedFontSize, After!.Style);
        var overflow = width + tail > Line.Rect.LayoutRect.Width + 0.5f;
        Line.Alignment = overflow ? TextAlign.Right : TextAlign.Center;
        var y = Line.Rect.AnchoredPosition.Y;
        var home = _home ??= Line.Rect.AnchoredPosition.X;
        // Centred, the two texts share the middle; against the edge, the waiting letter takes the end.
        Line.Rect.AnchoredPosition = new Vector2(home - (overflow ? tail : tail / 2f), y);
        if (After is null)
            return;
        After.FontSize = Line.UsedFontSize;
        After.Alignment = overflow ? TextAlign.Right : TextAlign.Center;
        After.Rect.AnchoredPosition = new Vector2(home + (overflow ? 0f : width / 2f), y);
    }
}
