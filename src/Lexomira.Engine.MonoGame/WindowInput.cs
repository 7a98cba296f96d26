using Microsoft.Xna.Framework.Input;
using Vector2 = System.Numerics.Vector2;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// The window's pointer and keys as the runtime's input on the canvas: pointer events in window pixels
/// (from the window system's event watch or, without it, the mouse polled each frame) mapped through
/// <see cref="Box"/>; keys as the engine's keys, with Shift; text as typed, with the keyboard layout applied.
/// F11 belongs to the window: it asks for full screen and never reaches the game.
/// </summary>
internal sealed class WindowInput(InputState input, Action toggleFullScreen)
{
    // Held keys repeat; a back key held down must not walk back through every scene, nor Enter press a
    // button again and again. Taking back letters and moving the focus may repeat.
    private static readonly HashSet<Keys> RepeatingKeys = [Keys.Back, Keys.Delete, Keys.Tab, Keys.Up, Keys.Down, Keys.Left, Keys.Right];

    private readonly HashSet<Keys> _held = [];
    private MouseState _lastMouse;

    /// <summary>Where the canvas sits in the window; the host sets it before each frame.</summary>
    public Letterbox Box { get; set; } = Letterbox.Fit((int)Canvas.Width, (int)Canvas.Height);

    public void Pointer(PointerEvent e)
    {
        var p = Box.ToCanvas(e.WindowPosition);
        switch (e.Kind)
        {
            case PointerEventKind.Down:
                input.PointerMove(p);
                input.PointerDown(p);
                break;
            case PointerEventKind.Move:
                input.PointerMove(p);
                break;
            case PointerEventKind.Up:
                input.PointerUp(p);
                break;
            case PointerEventKind.Wheel:
                input.Wheel(p, e.Wheel);
                break;
            case PointerEventKind.SecondaryDown:
                input.SecondaryClick(p);
                break;
        }
    }

    /// <summary>What changed since the last poll of the mouse, as pointer events; for a window system without an event watch.</summary>
    public void Poll(MouseState mouse)
    {
        var at = new Vector2(mouse.X, mouse.Y);
        if (mouse.X != _lastMouse.X || mouse.Y != _lastMouse.Y)
            Pointer(new PointerEvent(PointerEventKind.Move, at, 0f));
        if (mouse.LeftButton != _lastMouse.LeftButton)
            Pointer(new PointerEvent(mouse.LeftButton == ButtonState.Pressed ? PointerEventKind.Down : PointerEventKind.Up, at, 0f));
        if (mouse.RightButton == ButtonState.Pressed && _lastMouse.RightButton != ButtonState.Pressed)
            Pointer(new PointerEvent(PointerEventKind.SecondaryDown, at, 0f));
        var wheel = (mouse.ScrollWheelValue - _lastMouse.ScrollWheelValue) / 120f;
        if (wheel != 0f)
            Pointer(new PointerEvent(PointerEventKind.Wheel, at, wheel));
        _lastMouse = mouse;
    }

    public void KeyDown(Keys key)
    {
        if (!_held.Add(key) && !RepeatingKeys.Contains(key))
            return;
        if (key == Keys.F11)
        {
            toggleFullScreen();
            return;
        }
        if (KeyOf(key) is { } k)
            input.KeyDown(k, _held.Contains(Keys.LeftShift) || _held.Contains(Keys.RightShift));
    }

    public void KeyUp(Keys key) => _held.Remove(key);

    public void TextInput(char character) => input.TextInput(character);

    /// <summary>The engine's key for a key of the keyboard; letters and signs come as typed text instead.</summary>
    private static Key? KeyOf(Keys key) => key switch
    {
        Keys.Escape => Key.Back,
        Keys.Enter => Key.Enter,
        Keys.Space => Key.Space,
        Keys.Tab => Key.Tab,
        Keys.Back => Key.Backspace,
        Keys.Delete => Key.Delete,
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.F1 => Key.F1,
        Keys.D1 or Keys.NumPad1 => Key.Digit1,
        Keys.D2 or Keys.NumPad2 => Key.Digit2,
        Keys.D3 or Keys.NumPad3 => Key.Digit3,
        _ => null,
    };
}
