/*
 * Feeds a WindowInput events as a window would and checks what comes out in a booted headless
 * game. The constructor boots one scene, whose Build puts a button over a pad that fills the
 * canvas, then joins WindowInput to that runtime's input. Clicks on the button land in _clicks,
 * whatever reaches the pad lands in its Log, and full-screen requests are counted in _fullScreens.
 * Input is only queued by the calls on Input, so a test steps the host before it asserts.
 */
using System.Numerics;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Engine.MonoGame;
using Microsoft.Xna.Framework.Input;

namespace Lexomira.Desktop.Tests;

/// <summary>The window's pointer, mouse and keys, as the game on the canvas gets them.</summary>
public sealed class WindowInputTests : IDisposable
{
    /// <summary>The whole canvas under the button: notes the keys, text and wheel that reach the scene.</summary>
    private sealed class Pad : Component, IKeyTarget, IScrollTarget
    {
        public List<string> Log { get; } = [];

        public bool KeyDown(KeyPress press)
        {
            // Shift is written into the entry, so one list comparison checks the key, its modifier
            // and the order together.
            Log.Add(press.Shift ? $"shift+{press.Key}" : $"{press.Key}");
            return true;
        }

        public bool TextInput(char character)
        {
            Log.Add($"'{character}'");
            return true;
        }

        public void Wheel(float notches) => Log.Add($"wheel {notches}");

        public void Drag(float deltaY)
        {
        }
    }

    /// <summary>
    /// In canvas points. Both coordinates are even, so half of it, (400, 750), is still a whole
    /// pixel in the half-scale window of the mouse test.
    /// </summary>
    private static readonly Vector2 ButtonCentre = new(800, 1500);
    private readonly string _dir = Directory.CreateTempSubdirectory("lexomira-input-").FullName;
    private readonly List<string> _clicks = [];
    private readonly HeadlessHost _host;
    /// <summary>
    /// Set by Build while the scene is built, so Reached may be read only after the constructor has
    /// booted the scene.
    /// </summary>
    private Pad? _pad;
    private int _fullScreens;

    public WindowInputTests()
    {
        _host = new HeadlessHost([new SceneDefinition(0, "input", Build)], _dir, Path.Combine(_dir, "data"));
        _host.Boot(0);
        Input = new WindowInput(_host.Runtime.Input, () => _fullScreens++);
    }

    private WindowInput Input { get; }

    private List<string> Reached => _pad!.Log;

    private void Build(Scene scene)
    {
        var pad = new GameObject("pad", scene.Root);
        pad.Rect.Stretch();
        pad.AddComponent(new Image());
        _pad = pad.AddComponent<Pad>();
        var button = new GameObject("button", scene.Root);
        // The button comes after the pad under the same root, so it lies on top and takes the
        // clicks at its place; the pad gets those elsewhere.
        button.Rect.Place(Vector2.Zero, new Vector2(200, 200), ButtonCentre);
        button.AddComponent(new Image());
        button.AddComponent<Button>().AddClick(() => _clicks.Add("button"));
    }

    [Fact]
    public void A_press_and_release_in_window_pixels_click_what_lies_under_them_on_the_letterboxed_canvas()
    {
        // A square window: the canvas is centred between bars at the sides.
        Input.Box = Letterbox.Fit(1000, 1000);
        // A height of 1000 for a 1920-point canvas gives a scale of about 0.52 and side bars of
        // about 219 pixels, so the button's centre falls near (635, 781) in the window.
        var onButton = Input.Box.ToWindow(ButtonCentre);
        Input.Pointer(new PointerEvent(PointerEventKind.Down, onButton, 0f));
        Input.Pointer(new PointerEvent(PointerEventKind.Up, onButton, 0f));
        _host.Step();
        Assert.Equal(["button"], _clicks);
        // Compared to two decimals, because the point has been scaled to the window and back by a
        // fraction.
        Assert.Equal(ButtonCentre.X, _host.Runtime.Input.PointerPosition.X, 2);

        // The same numbers taken as canvas points would have hit the button; as window pixels they lie off the canvas.
        Input.Pointer(new PointerEvent(PointerEventKind.Down, ButtonCentre, 0f));
        // As window pixels y is 1500 in a window 1000 high, so this pair must add no second click.
        Input.Pointer(new PointerEvent(PointerEventKind.Up, ButtonCentre, 0f));
        _host.Step();
        Assert.Equal(["button"], _clicks);
    }

    [Fact]
    public void The_polled_mouse_gives_one_event_for_each_change_a_right_button_held_clicks_once_and_the_wheel_counts_notches()
    {
        Input.Box = Letterbox.Fit(540, 960);
        // A whole mouse state, as polling yields it. The wheel value is a running total and not a
        // step, so an event can come only from comparing one state with the last.
        static MouseState At(Vector2 p, bool left = false, bool right = false, int wheel = 0) =>
            new((int)p.X, (int)p.Y, wheel, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released,
                right ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released);
        var onButton = ButtonCentre / 2;
        var onPad = new Vector2(100, 100);

        // Left goes down and up once, with an unchanged state after it that must give nothing.
        // Right is then held over two polls and released, and last the wheel total goes from 0 to
        // 240.
        foreach (var mouse in new[]
                 {
                     At(onButton), At(onButton, left: true), At(onButton), At(onButton),
                     At(onPad, right: true), At(onPad, right: true), At(onPad), At(onPad, wheel: 240),
                 })
        {
            Input.Poll(mouse);
            // Stepping after each poll puts a press and its release in different frames, as in
            // play.
            _host.Step();
        }

        Assert.Equal(["button"], _clicks);
        // Two polls with the right button down make one SecondaryClick, and 240 wheel units at 120
        // a notch make 2.
        Assert.Equal(["SecondaryClick", "wheel 2"], Reached);
        Assert.Equal(onPad * 2, _host.Runtime.Input.PointerPosition);
    }

    [Fact]
    public void Keys_reach_the_game_as_its_own_a_held_back_key_once_Shift_with_them_and_F11_only_the_window()
    {
        // What the window system sends, in order: +key down (again while held: a repeat), -key up, 'text typed.
        // Letters reach the game as the text they type, not as keys.
        const string sent = "+Escape +Escape +Enter +Enter -Escape +Escape +Back +Back +A 'ж -Enter +RightShift +Enter -RightShift +Delete +NumPad2 +F11 +F11";
        foreach (var step in sent.Split(' '))
        {
            // The first character picks the call and the rest is the key's name; for text only the
            // one character after the quote is sent.
            switch (step[0])
            {
                case '+':
                    Input.KeyDown(Enum.Parse<Keys>(step[1..]));
                    break;
                case '-':
                    Input.KeyUp(Enum.Parse<Keys>(step[1..]));
                    break;
                default:
                    Input.TextInput(step[1]);
                    break;
            }
        }
        _host.Step();

        // Escape arrives as Back, and its repeat is dropped until it is released, as Enter's is.
        // The Back key arrives as Backspace and does repeat. A gives no entry of its own, Shift
        // shows only on the Enter pressed while it is held, and NumPad2 arrives as Digit2.
        Assert.Equal(["Back", "Enter", "Back", "Backspace", "Backspace", "'ж'", "shift+Enter", "Delete", "Digit2"], Reached);
        Assert.Equal(1, _fullScreens);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
