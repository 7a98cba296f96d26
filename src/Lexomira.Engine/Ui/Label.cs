using System.Numerics;

namespace Lexomira.Engine;

/// <summary>
/// Text in a box: a font size, colour and alignment, optional word wrapping, and best fit, which
/// shrinks the size until the text fits the box. The lines are laid out again only when the text,
/// the size or the box changes.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<string> _lines = [];
    private readonly List<float> _widths = [];
    private string _text = string.Empty;
    private string? _laidText;
    private float _laidSize;
    private Vector2 _laidBox;
    private FontStyle _laidStyle;
    private bool _laidWrap;
    private bool _laidFit;
    private float _usedSize;

    public Label()
    {
        Color = Color.Black;
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    public float FontSize { get; set; } = 48f;

    public FontStyle Style { get; set; } = FontStyle.Regular;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the font, down to <see cref="MinFontSize"/>, until the text fits its box.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 12f;

    /// <summary>The font size last used to lay the text out.</summary>
    public float UsedFontSize
    {
        get
        {
            Layout();
            return _usedSize;
        }
    }

    /// <summary>The lines as last laid out.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Layout();
            return _lines;
        }
    }

    private void Layout()
    {
        var box = Rect.LayoutRect.Size;
        if (_laidText == _text && _laidSize == FontSize && _laidBox == box && _laidStyle == Style && _laidWrap == Wrap && _laidFit == BestFit)
            return;
        _laidText = _text;
        _laidSize = FontSize;
        _laidBox = box;
        _laidStyle = Style;
        _laidWrap = Wrap;
        _laidFit = BestFit;
        var measurer = Runtime.TextMeasurer;
        var size = FontSize;
        while (true)
        {
            BreakLines(measurer, size, box.X);
            if (!BestFit || size <= MinFontSize || Fits(measurer, size, box))
                break;
            size = MathF.Max(MinFontSize, size - MathF.Max(1f, size * 0.06f));
        }
        _usedSize = size;
        _widths.Clear();
        foreach (var line in _lines)
            _widths.Add(measurer.MeasureWidth(line, size, Style));
    }

    private bool Fits(ITextMeasurer measurer, float size, Vector2 box)
    {
        if (_lines.Count * measurer.LineHeight(size, Style) > box.Y + 0.5f)
            return false;
        foreach (var line in _lines)
        {
            if (measurer.MeasureWidth(line, size, Style) > box.X + 0.5f)
                return false;
        }
        return true;
    }

    private void BreakLines(ITextMeasurer measurer, float size, float width)
    {
        _lines.Clear();
        foreach (var paragraph in _text.Split('\n'))
        {
            var p = paragraph.TrimEnd('\r');
            if (!Wrap || measurer.MeasureWidth(p, size, Style) <= width)
            {
                _lines.Add(p);
                continue;
            }
            var line = string.Empty;
            foreach (var word in p.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measurer.MeasureWidth(candidate, size, Style) > width)
                {
                    _lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            _lines.Add(line);
        }
    }

    internal override void Draw(IRenderer renderer, float alpha)
    {
        if (_text.Length == 0)
            return;
        var color = DrawColor(alpha);
        if (color.A <= 0f)
            return;
        Layout();
        var measurer = Runtime.TextMeasurer;
        var rect = Rect.LayoutRect;
        var lineHeight = measurer.LineHeight(_usedSize, Style);
        var blockHeight = lineHeight * _lines.Count;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var y = row switch
        {
            0 => rect.Top,
            1 => rect.Top + (rect.Height - blockHeight) / 2f,
            _ => rect.Bottom - blockHeight,
        };
        var m = Rect.WorldMatrix;
        var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        var degrees = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var w = _widths[i];
            var x = column switch
            {
                0 => rect.Left,
                1 => rect.Left + (rect.Width - w) / 2f,
                _ => rect.Right - w,
            };
            if (line.Length > 0)
                renderer.DrawText(line, Vector2.Transform(new Vector2(x, y), m), _usedSize, Style, color, scale, degrees, Vector2.Zero);
            y += lineHeight;
        }
    }
}
