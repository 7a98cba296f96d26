/*
 * Checks the two signals by which a backend can tell that a frame must be drawn again:
 * TakeChanges, which reports and clears a flag, and ChangeStamp, a number that grows with changes.
 * The constructor builds a small scene with one object for each kind of change and drains the
 * changes of building it, so each test starts from a quiet runtime. Apply turns a case name into
 * one change, and Changed asks the runtime afterwards. Further tests cover clips, taps and
 * NextTimer, the time at which a waiting coroutine next needs a frame.
 */
using System.Numerics;

namespace Lexomira.Engine.Tests;

/// <summary>The runtime knows, without being told by game code, whether anything drawn changed since it last asked.</summary>
public sealed class RedrawTests : IDisposable
{
    private readonly TestWorld _world;
    private GameObject _box = null!;
    private Label _label = null!;
    private Image _image = null!;
    private ScrollArea _scroll = null!;

    public RedrawTests()
    {
        _world = new TestWorld(s =>
        {
            _box = new GameObject("box", s.Root);
            _box.Rect.Place(Vector2.Zero, new Vector2(200, 100), new Vector2(300, 300));
            _image = _box.AddComponent(new Image { Color = Color.White, CornerRadius = 10 });
            var text = new GameObject("text", _box);
            text.Rect.Stretch();
            _label = text.AddComponent(new Label { Text = "AB" });
            // An empty second child, placed after "text", so that SetAsLastSibling on the label's
            // object really alters the order.
            _ = new GameObject("mark", _box);
            var key = new GameObject("key", s.Root);
            key.Rect.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(100, 1500));
            key.AddComponent(new Image());
            // Gives the "focus ring" case a button to move the focus to when Key.Down is pressed.
            key.AddComponent<Button>();
            var view = new GameObject("view", s.Root);
            view.Rect.Place(Vector2.Zero, new Vector2(400, 300), new Vector2(600, 1200));
            _scroll = view.AddComponent<ScrollArea>();
            var content = new GameObject("content", view);
            // Content 1200 tall in a view of 300 leaves 900 to scroll, so the 200 asked for by the
            // "scroll" case is within range and really moves it.
            content.Rect.Place(new Vector2(0.5f, 0f), new Vector2(400, 1200), Vector2.Zero, new Vector2(0.5f, 0f));
            content.AddComponent(new Image());
            _scroll.Content = content;
            s.Root.AddComponent<Ticker>();
        });
        _world.Host.Boot(0);
        _world.Host.Step();
        // Booting and the first frame count as changes themselves. Without this call the first
        // Changed() in a test would report them and pass for the wrong reason.
        _world.Runtime.TakeChanges();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Asking clears the flag, so a call whose result is ignored serves to forget what came before.
    /// </summary>
    private bool Changed() => _world.Runtime.TakeChanges();

    public static TheoryData<string> Changes =>
    [
        "text", "colour", "corner", "sprite", "position", "size", "scale", "clip offset", "alpha", "hide",
        "new child", "destroy", "disable", "sibling order", "font size", "scroll", "focus ring",
    ];

    // Every change that can alter what is drawn also moves the change stamp on, by which a backend
    // knows that a frame it made for the last stamp no longer shows the scene.
    [Theory]
    [MemberData(nameof(Changes))]
    public void Setting_anything_that_is_drawn_marks_a_change(string what)
    {
        // Asking for changes clears the flag but must not move the stamp, so both are checked
        // twice: flag set and stamp higher after the change, then flag clear and stamp equal after
        // one more frame.
        var stamp = _world.Runtime.ChangeStamp;

        Apply(what);
        _world.Host.Step();

        Assert.True(Changed(), what);
        Assert.True(_world.Runtime.ChangeStamp > stamp, $"{what}: the stamp stayed");
        stamp = _world.Runtime.ChangeStamp;
        _world.Host.Step();
        Assert.False(Changed(), $"{what}: nothing changed in the frame after");
        Assert.Equal(stamp, _world.Runtime.ChangeStamp);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("colour")]
    [InlineData("position")]
    [InlineData("alpha")]
    public void Setting_a_value_it_already_has_changes_nothing(string what)
    {
        Apply(what);
        // The first Apply brings the value in and this drains its change. The second Apply assigns
        // an equal value, which the setters must recognise and not report.
        Changed();

        Apply(what);

        Assert.False(Changed(), what);
    }

    [Fact]
    public void A_quiet_scene_stays_unchanged_frame_after_frame_and_a_load_is_a_change()
    {
        var stamp = _world.Runtime.ChangeStamp;
        for (var i = 0; i < 30; i++)
        {
            _world.Host.Step();
            Assert.False(Changed(), $"frame {i}");
        }
        Assert.Equal(stamp, _world.Runtime.ChangeStamp);

        // Loading the scene that is already active still rebuilds it, so it must count as a change
        // although the result looks the same.
        _world.Runtime.LoadScene(0);
        _world.Host.Step();

        Assert.True(Changed());
    }

    [Fact]
    public void A_playing_clip_changes_every_frame_until_it_ends()
    {
        // The clip lasts 0.5 s. The loop's 25 frames must fall inside it and the 10 after it must
        // pass its end, so the test needs a host frame between about 0.0143 s (0.5 / 35) and 0.02
        // s (0.5 / 25).
        _box.AddComponent<Animator>().Add(new AnimationClip("pop").Track(TrackProperty.Scale, Keyframe.At(0, 1, 1), Keyframe.At(0.5f, 2, 2)));
        _box.GetComponent<Animator>()!.Play("pop");
        Changed();

        for (var i = 0; i < 25; i++)
        {
            var stamp = _world.Runtime.ChangeStamp;
            _world.Host.Step();
            Assert.True(Changed(), $"frame {i} of the clip");
            Assert.True(_world.Runtime.ChangeStamp > stamp, $"frame {i} of the clip: the stamp stayed");
        }
        _world.Host.Step(10);
        // Drains the clip's last changes, so that the next frame shows whether a finished clip
        // still reports any.
        Changed();
        _world.Host.Step();
        Assert.False(Changed());
    }

    [Fact]
    public void A_tap_that_presses_a_button_is_a_change_and_a_tap_on_nothing_is_not()
    {
        _box.AddComponent<Button>();
        Changed();

        // No object lies at this point, so the tap has nothing to press or redraw.
        _world.Host.TapAt(new Vector2(1000, 1800));
        Assert.False(Changed());

        // The pointer goes down at the centre of the box and is not released, so the button is
        // still held when the frame is checked.
        _world.Runtime.Input.PointerMove(new Vector2(300, 300));
        _world.Runtime.Input.PointerDown(new Vector2(300, 300));
        _world.Host.Step();
        Assert.True(Changed());
    }

    [Fact]
    public void The_next_timer_is_the_earliest_coroutine_wait_and_its_change_shows_when_it_resumes()
    {
        var ticker = _world.Runtime.ActiveScene!.Root.GetComponent<Ticker>()!;
        Assert.Null(_world.Runtime.NextTimer);

        ticker.StartCoroutine(ticker.RenameAfter(_label, 0.5f));
        // Read before any frame has run: StartCoroutine must itself advance the coroutine to its
        // first wait, or there would be no time to report yet.
        var due = _world.Runtime.NextTimer;

        Assert.NotNull(due);
        Assert.Equal(_world.Runtime.Time.Time + 0.5, due!.Value, 3);
        // At 0.4 s the wait of 0.5 s is still running and nothing may be reported. Another 0.2 s
        // makes 0.6 s, past the due time, so the label has its new text and no timer is left.
        _world.Host.StepSeconds(0.4f);
        Assert.False(Changed());
        _world.Host.StepSeconds(0.2f);
        Assert.True(Changed());
        Assert.Equal("CD", _label.Text);
        Assert.Null(_world.Runtime.NextTimer);
    }

    [Fact]
    public void A_coroutine_waiting_for_a_condition_asks_to_be_checked_now()
    {
        var ticker = _world.Runtime.ActiveScene!.Root.GetComponent<Ticker>()!;
        ticker.StartCoroutine(ticker.WaitForever());

        // Nobody can say when a condition will turn true, so the runtime gives the present time as
        // due. A later time, or null, would let a backend sleep through the moment.
        Assert.Equal(_world.Runtime.Time.Time, _world.Runtime.NextTimer);
    }

    private void Apply(string what)
    {
        // The names must match those in Changes. One without a case here alters nothing, and the
        // theory that expects a change then fails for it.
        switch (what)
        {
            case "text": _label.Text = "XY"; break;
            case "colour": _image.Color = Color.Black; break;
            case "corner": _image.CornerRadius = 30; break;
            case "sprite": _image.Sprite = new Sprite("s", "s.png", 4, 4); break;
            case "position": _box.Rect.AnchoredPosition = new Vector2(500, 500); break;
            case "size": _box.Rect.SizeDelta = new Vector2(10, 10); break;
            case "scale": _box.Rect.LocalScale = new Vector2(2, 2); break;
            // Sets the offset that animations use, apart from AnchoredPosition, so the case needs
            // no running clip.
            case "clip offset": _box.Rect.AnimationOffset = new Vector2(0, -40); break;
            case "alpha": _box.Alpha = 0.5f; break;
            case "hide": _label.GameObject.SetActive(false); break;
            // The new object has no component that draws, yet adding it to the tree counts as a
            // change.
            case "new child": _ = new GameObject("more", _box); break;
            case "destroy": _label.GameObject.Destroy(); break;
            case "disable": _image.Enabled = false; break;
            case "sibling order": _label.GameObject.SetAsLastSibling(); break;
            case "font size": _label.FontSize = 20; break;
            case "scroll": _scroll.ScrollTo(200); break;
            case "focus ring": _world.Host.Press(Key.Down); break;
        }
    }

    /// <summary>
    /// Exists to own coroutines: it sits on the scene root and does nothing on its own until a test
    /// starts one.
    /// </summary>
    private sealed class Ticker : Component
    {
        public IEnumerator<Wait> RenameAfter(Label label, float seconds)
        {
            yield return Wait.ForSeconds(seconds);
            label.Text = "CD";
        }

        public IEnumerator<Wait> WaitForever()
        {
            yield return Wait.ForCondition(() => false);
        }
    }
}
