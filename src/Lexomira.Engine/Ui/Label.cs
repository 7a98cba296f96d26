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
    private float _lineHeight;
    private float _fontSize = 48f;
    private FontStyle _style = FontStyle.Regular;
    private TextAlign _alignment = TextAlign.Center;
    private bool _wrap = true;
    private bool _bestFit;
    private float _minFontSize = 12f;
    private Color _outline = Color.Clear;
    private float _outlineWidth = 5f;

    public Label()
    {
        Color = Color.Black;
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set => SetDrawn(ref _text, value ?? string.Empty);
    }

    public float FontSize
    {
        get => _fontSize;
        set => SetDrawn(ref _fontSize, value);
    }

    public FontStyle Style
    {
        get => _style;
        set => SetDrawn(ref _style, value);
    }

    public TextAlign Alignment
    {
        get => _alignment;
        set => SetDrawn(ref _alignment, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => SetDrawn(ref _wrap, value);
    }

    /// <summary>Shrinks the font, down to <see cref="MinFontSize"/>, until the text fits its box.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => SetDrawn(ref _bestFit, value);
    }

    public float MinFontSize
    {
        get => _minFontSize;
        set => SetDrawn(ref _minFontSize, value);
    }

    /// <summary>
    /// A colour drawn around the letters, so that light letters still read on a light fill; clear
    /// (the default) draws none.
    /// </summary>
    public Color Outline
    {
        get => _outline;
        set => SetDrawn(ref _outline, value);
    }

    /// <summary>How far the outline reaches beyond the letters, in canvas pixels.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => SetDrawn(ref _outlineWidth, value);
    }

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
        _lineHeight = measurer.LineHeight(size, Style);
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

    internal override void Draw(IRenderer renderer, float alpha, in RectF clip)
    {
        if (_text.Length == 0)
            return;
        var color = DrawColor(alpha);
        if (color.A <= 0f)
            return;
        Layout();
        var rect = Rect.LayoutRect;
        var lineHeight = _lineHeight;
        var blockHeight = lineHeight * _lines.Count;
        var column = (int)_alignment % 3;
        var row = (int)_alignment / 3;
        var y = row switch
        {
            0 => rect.Top,
            1 => rect.Top + (rect.Height - blockHeight) / 2f,
            _ => rect.Bottom - blockHeight,
        };
        var m = Rect.WorldMatrix;
        var scale = Rect.WorldScale;
        var rest = Rect.RestScale;
        var degrees = Rect.WorldRotation;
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
            {
                var box = new RectF(x, y, w, lineHeight);
                // The line as drawn: its centre through the matrix, its size by the scale.
                if (Runtime.Overlaps(clip, Vector2.Transform(box.Center, m), box.Size * scale, degrees))
                {
                    if (_outline.A > 0f)
                        DrawOutline(renderer, line, new Vector2(x, y), color.A);
                    renderer.DrawText(line, Vector2.Transform(new Vector2(x, y), m), _usedSize, _style, color, scale, rest.Y, degrees, Vector2.Zero);
                }
            }
            y += lineHeight;
        }
    }

    /// <summary>The line drawn in the outline colour eight times around its place, beneath the letters, fading with them.</summary>
    private void DrawOutline(IRenderer renderer, string line, Vector2 topLeft, float lettersAlpha)
    {
        var color = _outline with { A = _outline.A * lettersAlpha };
        var m = Rect.WorldMatrix;
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * _outlineWidth;
            renderer.DrawText(line, Vector2.Transform(topLeft + offset, m), _usedSize, _style, color, Rect.WorldScale, Rect.RestScale.Y, Rect.WorldRotation, Vector2.Zero);
        }
    }
}
