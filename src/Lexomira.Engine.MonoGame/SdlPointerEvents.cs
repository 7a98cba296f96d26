using System.Buffers.Binary;
using System.Numerics;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// Reads the pointer events out of the window system's raw event records: mouse motion, left button
/// press and release, a right button press, and the wheel. Every field read is a 32-bit value or a byte at a fixed offset
/// of the record, in the machine's byte order.
/// </summary>
public static class SdlPointerEvents
{
    public const uint MouseMotion = 0x400;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;
    public const uint MouseWheel = 0x403;

    /// <summary>The size every raw event record has.</summary>
    public const int RecordSize = 56;

    private const byte LeftButton = 1;
    private const byte RightButton = 3;
    private const uint WheelFlipped = 1;

    public static bool TryRead(ReadOnlySpan<byte> record, Vector2 lastPosition, out PointerEvent pointer)
    {
        pointer = default;
        if (record.Length < 28)
            return false;
        switch (U32(record, 0))
        {
            case MouseMotion:
                pointer = new PointerEvent(PointerEventKind.Move, new Vector2(S32(record, 20), S32(record, 24)), 0f);
                return true;
            case MouseButtonDown or MouseButtonUp when record[16] == LeftButton:
                var kind = U32(record, 0) == MouseButtonDown ? PointerEventKind.Down : PointerEventKind.Up;
                pointer = new PointerEvent(kind, new Vector2(S32(record, 20), S32(record, 24)), 0f);
                return true;
            case MouseButtonDown when record[16] == RightButton:
                pointer = new PointerEvent(PointerEventKind.SecondaryDown, new Vector2(S32(record, 20), S32(record, 24)), 0f);
                return true;
            case MouseWheel:
                var notches = (float)S32(record, 20);
                if (U32(record, 24) == WheelFlipped)
                    notches = -notches;
                if (notches == 0f)
                    return false;
                pointer = new PointerEvent(PointerEventKind.Wheel, lastPosition, notches);
                return true;
            default:
                return false;
        }
    }

    private static uint U32(ReadOnlySpan<byte> b, int at) =>
        BitConverter.IsLittleEndian ? BinaryPrimitives.ReadUInt32LittleEndian(b[at..]) : BinaryPrimitives.ReadUInt32BigEndian(b[at..]);

    private static int S32(ReadOnlySpan<byte> b, int at) => unchecked((int)U32(b, at));
}
