namespace Lexomira.Engine;

/// <summary>Something drawn: it has a colour, and it can take pointer hits.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic; a window's backdrop takes every hit under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by a button's press and hover feedback; multiplies the colour when drawn.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    internal Color DrawColor(float alpha)
    {
        var c = Color;
        var t = StateTint;
        return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * alpha);
    }

    internal abstract void Draw(IRenderer renderer, float alpha);
}
