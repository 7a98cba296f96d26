/*
 * Carries one queued input until a frame delivers it; Kind tells which other fields matter.
 */
using System.Numerics;

namespace Lexomira.Engine;

internal enum InputKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    KeyDown,
    Text,
    SecondaryClick,
}

internal readonly record struct InputEvent(InputKind Kind, Vector2 Position, float Wheel, KeyPress Key, char Character = '\0');
