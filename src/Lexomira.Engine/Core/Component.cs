namespace Lexomira.Engine;

/// <summary>
/// Behaviour attached to an object.
/// Order of steps: <see cref="Awake"/> once when added (for objects made by a scene or template builder,
/// once the builder has returned, so wired fields are set); <see cref="Start"/> once, at the first frame
/// boundary where the object is active in the hierarchy and the component enabled; then
/// <see cref="IFrameUpdate.Update"/> each frame for components that implement it; <see cref="OnDestroy"/>
/// when the component or its object is destroyed. A scene load requested during any step applies after it.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    private Dictionary<string, Func<IEnumerator<Wait>>>? _namedCoroutines;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");

    internal GameObject? GameObjectOrNull => _gameObject;

    public Runtime Runtime => GameObject.Runtime;

    public RectTransform Rect => GameObject.Rect;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            // A layout group or a clipper switched changes the layout of its object too.
            _gameObject?.Touch();
        }
    }

    public bool IsDestroyed { get; private set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && _gameObject is { } go && go.ActiveInHierarchy;

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>Tells the runtime that an <see cref="IIdleUpdate"/> may have work again, for this frame's steps still to come or the next frame's.</summary>
    protected void WakeUpdates() => _gameObject?.WakeUpdates();

    /// <summary>
    /// Sets a field that changes what is drawn but not where anything lies, and tells the runtime when
    /// its value really changed.
    /// </summary>
    private protected void SetDrawn<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _gameObject?.TouchDrawn();
    }

    /// <summary>Sets a field that changes where the object's children lie, and tells the runtime when its value really changed.</summary>
    private protected void SetLaidOut<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _gameObject?.Touch();
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Removes this component from its object at once (its coroutines end with it).</summary>
    public void RemoveSelf()
    {
        if (IsDestroyed || _gameObject is null)
            return;
        _gameObject.RemoveComponent(this);
        RunDestroy();
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        if (_gameObject?.Runtime is { } runtime)
            runtime.Coroutines.StopAll(this);
        OnDestroy();
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public Coroutine StartCoroutine(IEnumerator<Wait> routine) => Runtime.Coroutines.Start(this, routine);

    /// <summary>
    /// Makes <paramref name="routine"/> startable by <paramref name="name"/> (the method's name, by
    /// convention). The table is the component's own, so a native build, which keeps no method it does
    /// not see called, still has every coroutine a name can start.
    /// </summary>
    protected void RegisterCoroutine(string name, Func<IEnumerator<Wait>> routine) =>
        (_namedCoroutines ??= new(StringComparer.Ordinal))[name] = routine;

    /// <summary>Starts a coroutine by the name it was registered under with <see cref="RegisterCoroutine"/>.</summary>
    public Coroutine StartCoroutine(string methodName)
    {
        if (_namedCoroutines is null || !_namedCoroutines.TryGetValue(methodName, out var routine))
            throw new MissingMethodException($"{GetType().Name} registers no coroutine named {methodName}.");
        return StartCoroutine(routine());
    }
}
