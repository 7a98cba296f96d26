namespace Lexomira.Engine;

/// <summary>Something drawn: it has a colour, and it can take pointer hits.</summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private Color _stateTint = Color.White;

    public Color Color
    {
        get => _color;
        set => SetDrawn(ref _color, value);
    }

    /// <summary>Whether the pointer stops at this graphic; a window's backdrop takes every hit under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by a button's press and hover feedback; multiplies the colour when drawn.</summary>
    public Color StateTint
    {
        get => _stateTint;
        internal set => SetDrawn(ref _stateTint, value);
    }

    internal Color DrawColor(float alpha)
    {
        var c = Color;
        var t = StateTint;
        return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * alpha);
    }

    /// <summary>Draws the graphic unless it lies wholly outside <paramref name="clip"/>, the visible part of the canvas.</summary>
    internal abstract void Draw(IRenderer renderer, float alpha, in RectF clip);
}
