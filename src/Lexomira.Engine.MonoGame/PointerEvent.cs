using System.Numerics;

namespace Lexomira.Engine.MonoGame;

public enum PointerEventKind
{
    Down,
    Move,
    Up,
    Wheel,

    /// <summary>The secondary (right) button went down.</summary>
    SecondaryDown,
}

/// <summary>A pointer event in window pixels; touches arrive as the mouse events the window system makes of them.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 WindowPosition, float Wheel);
