namespace Lexomira.Engine;

/// <summary>
/// The engine: the loaded scene and the objects kept across loads, the frame step, input delivery,
/// layout and drawing. A frame runs, in this order: queued main-thread work; start steps of components
/// whose objects became active; layout; input (clicks, keys); per-frame steps; coroutines; destroys
/// requested during the frame; a requested scene load (whose start steps run at once); layout again.
/// A boot, a step and a render each make this runtime and its platform current on the thread for their
/// length, so static game code reaches the host running it and no other.
/// </summary>
public sealed partial class Runtime
{
    private readonly List<Component> _pendingAwake = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<IFrameUpdate> _updatables = [];
    private readonly List<Component> _updatableOwners = [];

    // The indices of the per-frame steps that run, as looked up at a change stamp and a version of the list.
    private readonly List<int> _live = [];
    private (long Stamp, int Version) _liveAt = (-1, -1);
    private int _updatesVersion;
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Exception> _errors = [];
    private readonly GameObject _persistentRoot;
    private readonly GameObject _overlayRoot;
    private readonly PointerRouter _pointer;
    private readonly FocusNavigator _focus;
    private bool _keyThisFrame;
    private readonly bool _rethrow;
    private int _buildDepth;
    private SceneDefinition? _pendingLoad;

    // Made once, so the frame step allocates nothing.
    private readonly Action _drainMainThread;
    private readonly Action _tickCoroutines;

    // The waiting starts as last looked at: how many, at which change stamp.
    private (int Count, long Stamp) _startsLooked = (-1, -1);

    [ThreadStatic]
    private static Runtime? t_current;

    public Runtime(RuntimeOptions options)
    {
        Platform = options.Platform;
        Resources = options.Resources;
        TextMeasurer = options.TextMeasurer;
        Sound = options.Sound;
        SceneList = options.Scenes;
        State = options.State;
        _rethrow = options.RethrowErrors;
        Coroutines = new CoroutineScheduler(Time);
        _drainMainThread = MainThread.Drain;
        _tickCoroutines = Coroutines.Tick;
        _persistentRoot = GameObject.CreateRoot("KeptAcrossLoads", this);
        _overlayRoot = GameObject.CreateRoot("Overlay", this);
        _pointer = new PointerRouter(this);
        _focus = new FocusNavigator(this);
    }

    /// <summary>The runtime whose boot, step or render is running on this thread.</summary>
    public static Runtime Current => t_current ?? throw new InvalidOperationException("No runtime is running on this thread.");

    public static bool IsRunning => t_current is not null;

    /// <summary>Makes this runtime and its platform current on the thread until the scope is disposed.</summary>
    public Scope Enter()
    {
        var previous = t_current;
        t_current = this;
        return new Scope(previous, Platform.Enter(Platform));
    }

    public Platform Platform { get; }

    public ContentResources Resources { get; }

    public ITextMeasurer TextMeasurer { get; }

    public ISoundOutput Sound { get; }

    public IReadOnlyList<SceneDefinition> SceneList { get; }

    /// <summary>The program's own state for this runtime, as given in <see cref="RuntimeOptions.State"/>.</summary>
    public object? State { get; }

    public EngineTime Time { get; } = new();

    public CoroutineScheduler Coroutines { get; }

    public MainThreadQueue MainThread { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>Draws trees into picture files, when the host draws pixels at all; null in a run without a window.</summary>
    public IPictureWriter? Pictures { get; set; }

    public Scene? ActiveScene { get; private set; }

    public int ActiveSceneIndex => ActiveScene?.BuildIndex ?? -1;

    /// <summary>The root of objects kept across scene loads; drawn above the scene.</summary>
    public GameObject PersistentRoot => _persistentRoot;

    /// <summary>A root never unloaded, drawn after everything else and hit first: adverts, the enlarged photo, notices.</summary>
    public GameObject OverlayRoot => _overlayRoot;

    public bool QuitRequested => Platform.QuitRequested;

    /// <summary>Errors components raised and the runtime survived, oldest first.</summary>
    public IReadOnlyList<Exception> Errors => _errors;

    public void LoadScene(int buildIndex)
    {
        _pendingLoad = SceneList.FirstOrDefault(s => s.BuildIndex == buildIndex)
            ?? throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
    }

    public void LoadScene(string name)
    {
        _pendingLoad = SceneList.FirstOrDefault(s => s.Name == name)
            ?? throw new ArgumentException($"No scene is named {name}.", nameof(name));
    }

    public bool HasPendingLoad => _pendingLoad is not null;

    /// <summary>Moves a top-level object of the scene to the roots that survive scene loads.</summary>
    public void KeepAcrossLoads(GameObject obj)
    {
        if (!ReferenceEquals(obj.Parent, _persistentRoot))
            obj.SetParent(_persistentRoot);
    }

    /// <summary>Loads the first scene at once, as the application's start.</summary>
    public void Boot(int buildIndex)
    {
        using var scope = Enter();
        LoadScene(buildIndex);
        ApplyPendingLoads();
        UpdateLayout();
    }

    public void Boot(string name)
    {
        using var scope = Enter();
        LoadScene(name);
        ApplyPendingLoads();
        UpdateLayout();
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> engine time.</summary>
    public void Step(float deltaSeconds)
    {
        using var scope = Enter();
        Time.DeltaTime = deltaSeconds;
        Time.Time += deltaSeconds;
        Time.FrameCount++;
        Input.BeginFrame();
        var errorsBefore = _errors.Count;

        if (!MainThread.IsEmpty)
            Guard(_drainMainThread);
        RunPendingStarts();
        Relayout();
        _keyThisFrame = false;
        DeliverInput();
        RunUpdates();
        Guard(_tickCoroutines);
        FlushDestroyed();
        ApplyPendingLoads();
        // While the keyboard is in use, the focus follows the windows that this frame opened or closed.
        if (_focus.Visible || _keyThisFrame)
            _focus.Sync(TopModal());
        Relayout();

        if (_rethrow && _errors.Count > errorsBefore)
            throw new InvalidOperationException($"A component failed during frame {Time.FrameCount}: {_errors[errorsBefore].Message}", _errors[errorsBefore]);
    }

    /// <summary>
    /// The per-frame steps, in the order their components were added, of every component started, enabled
    /// and active (an <see cref="IIdleUpdate"/> only while it has work). Which ones those are changes only
    /// with a marked change or a change to the list (a component added, started or gone, an idle one
    /// woken), so they are looked up once for each change stamp and kept; a steady scene walks no parent
    /// chains and calls no step that has nothing to do. Once a step changes anything, the rest are looked
    /// at one by one as they come, as a change may start or stop the steps after it in the same frame.
    /// </summary>
    private void RunUpdates()
    {
        var stamp = ChangeStamp;
        var version = _updatesVersion;
        if (_liveAt != (stamp, version))
        {
            _live.Clear();
            for (var i = 0; i < _updatables.Count; i++)
            {
                if (Runs(i) && !IsIdle(_updatables[i]))
                    _live.Add(i);
            }
            _liveAt = (stamp, version);
        }
        var next = 0;
        foreach (var i in _live)
        {
            if (ChangeStamp != stamp || _updatesVersion != version)
                break;
            RunUpdate(i);
            next = i + 1;
        }
        if (ChangeStamp == stamp && _updatesVersion == version)
            return;
        for (var i = next; i < _updatables.Count; i++)
        {
            if (Runs(i))
                RunUpdate(i);
        }
    }

    // A step that cannot say whether it is idle is taken as busy, and its fault reported.
    private bool IsIdle(IFrameUpdate update)
    {
        try
        {
            return update is IIdleUpdate { Idle: true };
        }
        catch (Exception e)
        {
            Report(e);
            return false;
        }
    }

    private bool Runs(int i)
    {
        var owner = _updatableOwners[i];
        return owner.Started && owner.IsActiveAndEnabled;
    }

    private void RunUpdate(int i)
    {
        try
        {
            _updatables[i].Update();
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    /// <summary>
    /// Lays out what changed, if anything did. Rectangles that moved may give an idle step work (a scroll
    /// area whose content grew) after the steps of this stamp were looked up, so they are looked up again.
    /// </summary>
    private void Relayout()
    {
        if (!_layoutStale)
            return;
        LayoutIfChanged();
        _updatesVersion++;
    }

    /// <summary>Tells the runtime that a component's per-frame step has work again (an <see cref="IIdleUpdate"/> woken).</summary>
    internal void UpdatesChanged() => _updatesVersion++;

    private void ApplyPendingLoads()
    {
        // A scene whose start asks for another scene (a returning player skipping a chooser) goes on
        // to it within the same frame, so the skipped scene never shows.
        for (var hops = 0; _pendingLoad is { } next && hops < 8; hops++)
        {
            _pendingLoad = null;
            MarkChanged();
            UnloadScene();
            _focus.Reset();
            var root = GameObject.CreateRoot(next.Name, this);
            var scene = new Scene(next, root);
            ActiveScene = scene;
            BeginBuild();
            try
            {
                next.Build(scene);
            }
            catch (Exception e)
            {
                Report(e);
            }
            finally
            {
                EndBuild();
            }
            UpdateLayout();
            RunPendingStarts();
        }
    }

    private void UnloadScene()
    {
        if (ActiveScene is not { } old)
            return;
        old.Root.Destroy();
        FlushDestroyed();
        ActiveScene = null;
    }

    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0)
            return;
        // Creation steps run after the whole tree is built, in the order the components were added.
        for (var i = 0; i < _pendingAwake.Count; i++)
            RunAwake(_pendingAwake[i]);
        _pendingAwake.Clear();
    }

    internal void NoteAdded(Component component)
    {
        if (_buildDepth > 0)
            _pendingAwake.Add(component);
        else
            RunAwake(component);
    }

    private void RunAwake(Component component)
    {
        if (component.Awoken || component.IsDestroyed)
            return;
        component.Awoken = true;
        try
        {
            component.Awake();
        }
        catch (Exception e)
        {
            Report(e);
        }
        if (component.IsDestroyed)
            return;
        _pendingStart.Add(component);
        if (component is IFrameUpdate u)
        {
            _updatables.Add(u);
            _updatableOwners.Add(component);
            _updatesVersion++;
        }
    }

    private void RunPendingStarts()
    {
        // What holds a component back from its start (an object or a parent inactive, the component
        // disabled) changes only with a marked change; a steady scene's many waiting components (those
        // of windows never shown) are not looked at again frame after frame.
        var stamp = ChangeStamp;
        if (_pendingStart.Count == _startsLooked.Count && stamp == _startsLooked.Stamp)
            return;
        // A start may add components or activate objects; those are taken in the same pass, or, when
        // they come before it in the list, in the next frame's.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed || c.Started || !c.IsActiveAndEnabled)
                continue;
            c.Started = true;
            _updatesVersion++;
            try
            {
                c.Start();
            }
            catch (Exception e)
            {
                Report(e);
            }
        }
        _pendingStart.RemoveAll(c => c.Started || c.IsDestroyed);
        _startsLooked = (_pendingStart.Count, stamp);
    }

    internal void QueueDestroy(GameObject obj) => _destroyQueue.Add(obj);

    private void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0)
            return;
        // Destroy steps may destroy more; keep going until the queue is empty.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch)
            {
                try
                {
                    obj.DetachDestroyed();
                }
                catch (Exception e)
                {
                    Report(e);
                }
                obj.RemoveFromParent();
            }
        }
        for (var i = _updatables.Count - 1; i >= 0; i--)
        {
            if (_updatableOwners[i].IsDestroyed)
            {
                _updatables.RemoveAt(i);
                _updatableOwners.RemoveAt(i);
                _updatesVersion++;
            }
        }
        _pendingStart.RemoveAll(c => c.IsDestroyed);
    }

    private void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    /// <summary>
    /// The program ends: the scene is unloaded as a scene load would unload it, so that its components'
    /// last steps run and what they keep in memory (the time a board was played) is written.
    /// </summary>
    public void Close()
    {
        using var scope = Enter();
        try
        {
            UnloadScene();
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    internal void Report(Exception e)
    {
        _errors.Add(e);
        Platform.Log.Error($"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    /// <summary>Every active object of the scene and of the kept roots, for tests and tools.</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive = false)
    {
        var stack = new Stack<GameObject>();
        stack.Push(_overlayRoot);
        stack.Push(_persistentRoot);
        if (ActiveScene is { } s)
            stack.Push(s.Root);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed || (!includeInactive && !o.ActiveSelf))
                continue;
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--)
                stack.Push(o.Children[i]);
        }
    }

    /// <summary>The first object of this name in the scene or the kept roots.</summary>
    public GameObject? FindObject(string name, bool includeInactive = false) =>
        AllObjects(includeInactive).FirstOrDefault(o => o.Name == name);

    /// <summary>Every live component of this type on the objects of the scene and the kept roots, in tree order, for tests and tools.</summary>
    public IEnumerable<T> FindComponents<T>(bool includeInactive = false) where T : Component =>
        AllObjects(includeInactive).SelectMany(o => o.Components.OfType<T>()).Where(c => !c.IsDestroyed);

    /// <summary>Restores the runtime and platform that were current before <see cref="Enter"/>.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly Runtime? _previous;
        private readonly Platform.Scope _platform;

        internal Scope(Runtime? previous, Platform.Scope platform)
        {
            _previous = previous;
            _platform = platform;
        }

        public void Dispose()
        {
            _platform.Dispose();
            t_current = _previous;
        }
    }
}
