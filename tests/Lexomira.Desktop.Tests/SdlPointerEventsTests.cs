/*
 * Checks how SdlPointerEvents.TryRead turns the raw bytes of an SDL mouse event into a
 * PointerEvent, or refuses them. Button and Wheel lay out their fields at SDL's byte offsets on
 * top of Record, which makes the zeroed buffer and writes the event type. TryRead also takes the
 * last pointer position, which matters for the wheel; the other tests pass default.
 */
using System.Buffers.Binary;
using System.Numerics;
using Lexomira.Engine.MonoGame;

namespace Lexomira.Desktop.Tests;

public sealed class SdlPointerEventsTests
{
    /// <summary>
    /// The type goes into the first four bytes, little-endian, and what fill does not write stays
    /// zero.
    /// </summary>
    private static byte[] Record(uint type, Action<byte[]> fill)
    {
        var b = new byte[SdlPointerEvents.RecordSize];
        BinaryPrimitives.WriteUInt32LittleEndian(b, type);
        fill(b);
        return b;
    }

    /// <summary>
    /// Motion events have x and y at the same offsets (20 and 24) as button events, so this helper
    /// serves both.
    /// </summary>
    private static byte[] Button(uint type, byte button, int x, int y) => Record(type, b =>
    {
        b[16] = button;
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(20), x);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), y);
    });

    private static byte[] Wheel(int y, uint direction) => Record(SdlPointerEvents.MouseWheel, b =>
    {
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(20), y);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(24), direction);
    });

    [Fact]
    public void Left_button_presses_releases_and_moves_are_read_with_their_window_position()
    {
        Assert.True(SdlPointerEvents.TryRead(Button(SdlPointerEvents.MouseButtonDown, 1, 270, 317), default, out var down));
        Assert.True(SdlPointerEvents.TryRead(Button(SdlPointerEvents.MouseButtonUp, 1, 271, 318), default, out var up));
        // Positions are signed and are not held to the window: a drag can leave it, and -5 must
        // come through as it is.
        Assert.True(SdlPointerEvents.TryRead(Button(SdlPointerEvents.MouseMotion, 0, -5, 1200), default, out var move));

        Assert.Equal(new PointerEvent(PointerEventKind.Down, new Vector2(270, 317), 0f), down);
        Assert.Equal(new PointerEvent(PointerEventKind.Up, new Vector2(271, 318), 0f), up);
        Assert.Equal(new PointerEvent(PointerEventKind.Move, new Vector2(-5, 1200), 0f), move);
    }

    [Fact]
    public void The_middle_button_does_nothing_and_the_right_one_only_goes_down_as_a_secondary_click()
    {
        // Button 2 is the middle one and 3 the right one; a right release gives no event, so no Up
        // follows a SecondaryDown.
        Assert.False(SdlPointerEvents.TryRead(Button(SdlPointerEvents.MouseButtonDown, 2, 1, 1), default, out _));
        Assert.False(SdlPointerEvents.TryRead(Button(SdlPointerEvents.MouseButtonUp, 3, 1, 1), default, out _));

        Assert.True(SdlPointerEvents.TryRead(Button(SdlPointerEvents.MouseButtonDown, 3, 40, 60), default, out var right));

        Assert.Equal(new PointerEvent(PointerEventKind.SecondaryDown, new Vector2(40, 60), 0f), right);
    }

    /// <summary>
    /// Direction 1 is SDL's flipped wheel, which turns the sign round: 3 notches become -3.
    /// </summary>
    [Theory]
    [InlineData(2, 0u, 2f)]
    [InlineData(-1, 0u, -1f)]
    [InlineData(3, 1u, -3f)]
    public void The_wheel_is_read_at_the_last_pointer_position_in_the_direction_the_user_set(int y, uint direction, float notches)
    {
        var at = new Vector2(100, 200);

        Assert.True(SdlPointerEvents.TryRead(Wheel(y, direction), at, out var wheel));

        Assert.Equal(new PointerEvent(PointerEventKind.Wheel, at, notches), wheel);
    }

    [Fact]
    public void Other_events_and_short_records_are_ignored()
    {
        Assert.False(SdlPointerEvents.TryRead(Record(0x300, _ => { }), default, out _));
        // A wheel record with no vertical notches gives no event, though its type is known.
        Assert.False(SdlPointerEvents.TryRead(Wheel(0, 0), default, out _));
        // Eight bytes have room for a type but not for the fields up to offset 28, so the length
        // has to be checked before they are read.
        Assert.False(SdlPointerEvents.TryRead(new byte[8], default, out _));
    }
}
