/*
 * Checks the order in which the runtime wakes, starts, updates and destroys components, and what
 * happens when objects are hidden, shown, removed or fail along the way. Small private components
 * record their calls in a log or counter, or act on other objects from inside a step. Boot builds
 * the scene and runs Awake and Start but no Update; each Step then runs one frame. A requested
 * scene load waits for the running step to end, so tests call LoadScene first and look at the
 * result after the next Step.
 */
namespace Lexomira.Engine.Tests;

public sealed class LifecycleTests
{
    /// <summary>
    /// Writes each lifecycle call to a list the test supplies, so the order can be compared as
    /// plain text. Several probes could share one list, told apart by Tag.
    /// </summary>
    private sealed class Probe : Component, IFrameUpdate
    {
        public List<string> Log { get; init; } = [];

        public string Tag { get; init; } = "";

        public int Wired { get; set; }

        /// <summary>
        /// Records the value of Wired at this moment, which shows whether the build had finished
        /// setting the component up.
        /// </summary>
        protected override void Awake() => Log.Add($"{Tag}:awake wired={Wired}");

        protected override void Start() => Log.Add($"{Tag}:start");

        public void Update() => Log.Add($"{Tag}:update");

        protected override void OnDestroy() => Log.Add($"{Tag}:destroy");
    }

    private sealed class Plain : Component
    {
        public int Starts { get; private set; }

        protected override void Start() => Starts++;
    }

    [Fact]
    public void Steps_run_awake_after_the_build_then_start_before_the_first_update_then_destroy()
    {
        var log = new List<string>();
        using var world = new TestWorld(
            s =>
            {
                var o = new GameObject("a", s.Root);
                var p = o.AddComponent(new Probe { Log = log, Tag = "a" });
                // Set only after AddComponent has returned. Had Awake run inside that call, the
                // log would read wired=0.
                p.Wired = 7;
            },
            s => { });
        world.Host.Boot(0);
        Assert.Equal(["a:awake wired=7", "a:start"], log);
        world.Host.Step(2);
        Assert.Equal(["a:awake wired=7", "a:start", "a:update", "a:update"], log);
        world.Runtime.LoadScene(1);
        // The request alone changes nothing: no entry is added until the next frame.
        Assert.Equal(4, log.Count);
        world.Host.Step();
        // The old scene still gets its update in this frame, and is destroyed after it.
        Assert.Equal("a:update", log[4]);
        Assert.Equal("a:destroy", log[5]);
        Assert.Equal(1, world.Runtime.ActiveSceneIndex);
    }

    [Fact]
    public void A_component_on_an_inactive_object_starts_when_the_object_is_first_shown()
    {
        Plain? plain = null;
        GameObject? window = null;
        using var world = new TestWorld(s =>
        {
            window = new GameObject("window", s.Root);
            // Hidden before the inner object exists, so the component is never active in the
            // hierarchy until the window is shown, although its own object is not switched off.
            window.SetActive(false);
            plain = new GameObject("inner", window).AddComponent<Plain>();
        });
        world.Host.Boot(0);
        world.Host.Step(3);
        Assert.Equal(0, plain!.Starts);
        window!.SetActive(true);
        world.Host.Step();
        Assert.Equal(1, plain.Starts);
        // Hiding and showing again must not bring a second Start.
        window.SetActive(false);
        window.SetActive(true);
        world.Host.Step(2);
        Assert.Equal(1, plain.Starts);
    }

    /// <summary>
    /// Shows its target from inside Start, so the target's components become ready while the
    /// runtime is already working through the starts.
    /// </summary>
    private sealed class Shower(GameObject target) : Component
    {
        protected override void Start() => target.SetActive(true);
    }

    [Fact]
    public void A_component_shown_by_a_later_start_starts_in_the_next_frame_and_quiet_frames_start_nothing_twice()
    {
        Plain? early = null;
        GameObject? window = null;
        using var world = new TestWorld(s =>
        {
            window = new GameObject("window", s.Root);
            window.SetActive(false);
            early = new GameObject("inner", window).AddComponent<Plain>();
            var late = new GameObject("late", s.Root);
            // The late object stays hidden through the boot, so that the test decides in which
            // frame the Shower starts.
            late.SetActive(false);
            late.AddComponent(new Shower(window));
        });
        world.Host.Boot(0);
        // Many frames in which nothing changes, with both components still waiting; the waiting
        // start must not be lost or run meanwhile.
        world.Host.Step(30);
        Assert.Equal(0, early!.Starts);

        // The shower comes after the window's component in the list of waiting starts.
        world.Runtime.ActiveScene!.Root.Find("late")!.SetActive(true);
        // Two frames are needed: in the first the Shower starts and shows the window, when the
        // window's component has already been passed over; in the second that component starts.
        world.Host.Step(2);

        Assert.True(window!.ActiveSelf);
        Assert.Equal(1, early.Starts);
        world.Host.Step(30);
        Assert.Equal(1, early.Starts);
    }

    [Fact]
    public void A_scene_load_requested_during_start_applies_after_the_start_step_ends()
    {
        var log = new List<string>();
        using var world = new TestWorld(
            s =>
            {
                var o = new GameObject("chooser", s.Root);
                o.AddComponent(new Loader(log, 1));
            },
            s => log.Add("built scene 1"));
        world.Host.Boot(0);
        // LoadScene returns before the new scene is built, so both entries of the running Start
        // come first. Boot itself applies the load: no Step is needed for scene 1 to be active.
        Assert.Equal(["load requested", "start finished", "built scene 1"], log);
        Assert.Equal(1, world.Runtime.ActiveSceneIndex);
    }

    private sealed class Loader(List<string> log, int next) : Component
    {
        protected override void Start()
        {
            Runtime.LoadScene(next);
            log.Add("load requested");
            log.Add("start finished");
        }
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_the_rest_is_destroyed()
    {
        GameObject? kept = null;
        GameObject? dropped = null;
        using var world = new TestWorld(
            s =>
            {
                kept = new GameObject("ads", s.Root);
                // Marked during the build, well before the load. Only this object is kept; the
                // board, a sibling under the same root, goes with its scene.
                s.Runtime.KeepAcrossLoads(kept);
                dropped = new GameObject("board", s.Root);
            },
            s => { });
        world.Host.Boot(0);
        world.Runtime.LoadScene(1);
        world.Host.Step();
        Assert.False(kept!.IsDestroyed);
        Assert.True(dropped!.IsDestroyed);
        Assert.Same(kept, world.Runtime.FindObject("ads"));
        Assert.Null(world.Runtime.FindObject("board"));
    }

    /// <summary>
    /// The first instance to wake claims the static field, and a later one removes itself while the
    /// first is alive. A null or destroyed holder is replaced, so the field can be claimed again
    /// after its owner is gone.
    /// </summary>
    private sealed class Singleton : Component
    {
        public static Singleton? Instance;

        protected override void Awake()
        {
            if (Instance is { IsDestroyed: false } && !ReferenceEquals(Instance, this))
            {
                RemoveSelf();
                // Returning here keeps the duplicate from overwriting the field with itself.
                return;
            }
            Instance = this;
        }
    }

    [Fact]
    public void A_duplicate_can_remove_itself_while_the_first_is_alive()
    {
        // The static field outlives a world, so it is cleared to keep an instance from elsewhere
        // from deciding this test.
        Singleton.Instance = null;
        using var world = new TestWorld(s =>
        {
            new GameObject("one", s.Root).AddComponent<Singleton>();
            new GameObject("two", s.Root).AddComponent<Singleton>();
        });
        world.Host.Boot(0);
        Assert.NotNull(world.Host.Find("one").GetComponent<Singleton>());
        Assert.Null(world.Host.Find("two").GetComponent<Singleton>());
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_frame_goes_on()
    {
        var log = new List<string>();
        var defs = new List<SceneDefinition>
        {
            new(0, "s", s =>
            {
                // The failing component comes first, so an update logged by the later one proves
                // that the frame went on past the exception.
                new GameObject("bad", s.Root).AddComponent<Thrower>();
                new GameObject("good", s.Root).AddComponent(new Probe { Log = log, Tag = "g" });
            }),
        };
        var dir = Directory.CreateTempSubdirectory("lexomira-engine-").FullName;
        try
        {
            // The host is made directly so that rethrowErrors can be off: the exception then goes
            // to the log instead of ending the test.
            var host = new Headless.HeadlessHost(defs, dir, dir, rethrowErrors: false);
            host.Boot(0);
            host.Step();
            Assert.Contains("g:update", log);
            Assert.Contains(host.Log.Lines(LogLevel.Error), l => l.Contains("broken on purpose", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>Does what it is given at its next step, once.</summary>
    private sealed class Actor : Component, IFrameUpdate
    {
        public Action? Next { get; set; }

        public void Update()
        {
            var next = Next;
            // Cleared before the call, so the action runs once even if it throws, and may itself
            // set a new Next for the following frame.
            Next = null;
            next?.Invoke();
        }
    }

    [Theory]
    [InlineData("hide", false)]
    [InlineData("show", true)]
    [InlineData("disable", false)]
    [InlineData("enable", true)]
    [InlineData("hide the parent", false)]
    [InlineData("destroy", false)]
    public void What_a_step_does_to_a_later_component_holds_for_that_components_step_in_the_same_frame_after_quiet_frames(string what, bool runs)
    {
        var log = new List<string>();
        Actor? actor = null;
        Probe? probe = null;
        GameObject? holder = null;
        using var world = new TestWorld(s =>
        {
            // Created before the probe, so its update comes first and its action can still affect
            // the probe's update in the same frame.
            actor = new GameObject("first", s.Root).AddComponent<Actor>();
            holder = new GameObject("holder", s.Root);
            probe = new GameObject("second", holder).AddComponent(new Probe { Log = log, Tag = "p" });
        });
        world.Host.Boot(0);
        // The probe has started and updated by now, so the later cases concern only its updates
        // and not a first Start.
        world.Host.Step();
        // Those shown or enabled in the frame start out hidden or disabled, through frames in which nothing changes.
        if (what == "show")
            probe!.GameObject.SetActive(false);
        if (what == "enable")
            probe!.Enabled = false;
        world.Host.Step(3);
        log.Clear();

        // These actions only run inside the actor's update in the next Step; nothing happens to
        // the probe here.
        actor!.Next = what switch
        {
            "hide" => () => probe!.GameObject.SetActive(false),
            "show" => () => probe!.GameObject.SetActive(true),
            "disable" => () => probe!.Enabled = false,
            "enable" => () => probe!.Enabled = true,
            "hide the parent" => () => holder!.SetActive(false),
            _ => () => probe!.GameObject.Destroy(),
        };
        world.Host.Step();

        // Only updates are compared, because destroying the probe also logs p:destroy. When it
        // should run, exactly one update is expected.
        Assert.Equal(runs ? ["p:update"] : [], log.Where(l => l == "p:update"));
    }

    [Fact]
    public void An_idle_animator_played_by_an_earlier_step_or_between_frames_advances_in_that_very_frame()
    {
        Actor? actor = null;
        Animator? animator = null;
        using var world = new TestWorld(s =>
        {
            actor = new GameObject("first", s.Root).AddComponent<Actor>();
            animator = new GameObject("tile", s.Root).AddComponent<Animator>();
            // Each clip starts where the object stands, so that playing it changes nothing drawn at once.
            animator.Add(new AnimationClip("out").Track(TrackProperty.Offset, Keyframe.At(0f, 0f, 0f), Keyframe.At(1f, 100f, 0f)));
            animator.Add(new AnimationClip("back").Track(TrackProperty.Offset, Keyframe.At(0f, 100f, 0f), Keyframe.At(1f, 0f, 0f)));
        });
        world.Host.Boot(0);
        world.Host.FrameSeconds = 0.1f;
        // Leaves the animator idle for some frames before it is played.
        world.Host.Step(3);

        actor!.Next = () => animator!.Play("out");
        world.Host.Step();
        // The clip covers 100 in one second, so one frame of 0.1 seconds gives 10. An animator
        // first advanced in the following frame would still stand at 0.
        Assert.Equal(10f, animator!.Rect.AnimationOffset.X, 3);

        // Another 1.5 seconds, well past the clip's end, so the animator is idle again when it is
        // played from outside a frame.
        world.Host.Step(15);
        Assert.False(animator.IsPlaying);
        animator.Play("back");
        world.Host.Step(2);
        // Two frames take 0.2 seconds off the way back: 100 - 20 = 80. Losing the first frame
        // would give 90.
        Assert.Equal(80f, animator.Rect.AnimationOffset.X, 3);
    }

    [Fact]
    public void A_step_that_fails_to_say_whether_it_is_idle_is_logged_and_steps_as_usual()
    {
        var defs = new List<SceneDefinition> { new(0, "s", s => new GameObject("unsure", s.Root).AddComponent<Unsure>()) };
        var dir = Directory.CreateTempSubdirectory("lexomira-engine-").FullName;
        try
        {
            var host = new Headless.HeadlessHost(defs, dir, dir, rethrowErrors: false);
            host.Boot(0);
            host.Step(3);
            // A failing Idle counts as not idle: all three frames run the update, and Boot adds
            // none.
            Assert.Equal(3, host.Runtime.FindComponents<Unsure>().Single().Steps);
            Assert.Contains(host.Log.Lines(LogLevel.Error), l => l.Contains("cannot tell", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private sealed class Unsure : Component, IIdleUpdate
    {
        public int Steps { get; private set; }

        /// <summary>
        /// Throws whenever it is asked, so the runtime gets no answer and has to fall back on
        /// stepping the component.
        /// </summary>
        public bool Idle => throw new InvalidOperationException("cannot tell");

        public void Update() => Steps++;
    }

    private sealed class Thrower : Component, IFrameUpdate
    {
        public void Update() => throw new InvalidOperationException("broken on purpose");
    }
}
