using System.Numerics;

namespace Lexomira.Engine;

internal enum InputKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    KeyDown,
}

internal readonly record struct InputEvent(InputKind Kind, Vector2 Position, float Wheel, Key Key);
