namespace Lexomira.Engine;

/// <summary>
/// A node of the scene tree: a name, a place in its parent's ordered children, an active flag,
/// a rectangle on the canvas and the components that give it behaviour.
/// Every object hangs under a scene root or the root of objects kept across scene loads.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private float _alpha = 1f;
    private Runtime? _runtime;

    public GameObject(string name, GameObject parent)
        : this(name, parent.Runtime)
    {
        parent.AddChild(this, -1);
    }

    private GameObject(string name, Runtime runtime)
    {
        Name = name;
        _runtime = runtime;
        Rect = new RectTransform(this);
    }

    internal static GameObject CreateRoot(string name, Runtime runtime)
    {
        var root = new GameObject(name, runtime);
        root.Rect.Stretch();
        return root;
    }

    public string Name { get; set; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    // The engine walks these every frame; a concrete list enumerates without allocating.
    internal List<GameObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    public RectTransform Rect { get; }

    public Runtime Runtime => _runtime ?? throw new InvalidOperationException($"{Name} was destroyed.");

    public bool IsDestroyed { get; private set; }

    /// <summary>Multiplies the alpha of everything drawn by this object and its children.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            if (_alpha == value)
                return;
            _alpha = value;
            TouchDrawn();
        }
    }

    // The engine asks for these on every layout, draw and hit test; kept here instead of searched for.
    internal ILayoutGroup? LayoutGroup { get; private set; }

    internal IClipper? Clipper { get; private set; }

    /// <summary>The graphics among the components, in their order: what a frame draws of the object.</summary>
    internal Graphic[] Graphics { get; private set; } = [];

    /// <summary>
    /// This object's rectangle, and so everything below it, wants laying out again; new objects start so.
    /// </summary>
    internal bool LayoutStale { get; set; } = true;

    /// <summary>
    /// This object's matrix, and so the matrices of everything below it, wants working out again; no
    /// rectangle changed (a scale, a turn or an offset of a clip).
    /// </summary>
    internal bool MatrixStale { get; set; }

    /// <summary>Some object below this one wants laying out again.</summary>
    internal bool LayoutStaleBelow { get; set; }

    /// <summary>Tells the runtime that what is drawn may have changed, and that this object wants laying out again.</summary>
    internal void Touch()
    {
        if (_runtime is not { } runtime)
            return;
        runtime.MarkChanged();
        MarkLayoutStale(runtime);
    }

    /// <summary>
    /// Tells the runtime that what is drawn may have changed, and that this object and the place its
    /// parent gives it want laying out again: a child shown, hidden, added, moved or gone changes what
    /// the parent's layout group arranges and how tall it grows.
    /// </summary>
    private void TouchPlace()
    {
        Touch();
        if (Parent is { } parent && _runtime is { } runtime)
            parent.MarkLayoutStale(runtime);
    }

    /// <summary>Tells the runtime that what is drawn may have changed, where nothing of the layout did.</summary>
    internal void TouchDrawn() => _runtime?.MarkChanged();

    /// <summary>Tells the runtime that what is drawn changed, and that this object's matrix wants working out again.</summary>
    internal void TouchMatrix()
    {
        if (_runtime is not { } runtime)
            return;
        runtime.MarkChanged();
        MatrixStale = true;
        MarkWayDown(runtime);
    }

    private void MarkLayoutStale(Runtime runtime)
    {
        LayoutStale = true;
        MarkWayDown(runtime);
    }

    private void MarkWayDown(Runtime runtime)
    {
        // Up to the first ancestor that knows already; a layout pass clears the way down as it goes.
        for (var o = Parent; o is not null && !o.LayoutStaleBelow; o = o.Parent)
            o.LayoutStaleBelow = true;
        runtime.NoteLayoutStale();
    }

    /// <summary>Tells the runtime that a per-frame step of one of its components has work again.</summary>
    internal void WakeUpdates() => _runtime?.UpdatesChanged();

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
            {
                if (!o._activeSelf || o.IsDestroyed)
                    return false;
            }
            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        TouchPlace();
    }

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is not { } parent)
                return;
            parent._children.Remove(this);
            parent._children.Insert(Math.Clamp(value, 0, parent._children.Count), this);
            TouchPlace();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Moves this object under another parent, keeping its local layout.</summary>
    public void SetParent(GameObject parent, int siblingIndex = -1)
    {
        if (ReferenceEquals(parent, this) || parent.IsDescendantOf(this))
            throw new InvalidOperationException($"{Name} cannot be its own ancestor.");
        // The parent left loses a child from what it arranges.
        if (Parent is { } left && _runtime is { } runtime)
            left.MarkLayoutStale(runtime);
        Parent?._children.Remove(this);
        Rect.PlacedRect = null;
        parent.AddChild(this, siblingIndex);
    }

    private void AddChild(GameObject child, int index)
    {
        child.Parent = this;
        if (index < 0 || index > _children.Count)
            _children.Add(child);
        else
            _children.Insert(index, child);
        Touch();
    }

    public bool IsDescendantOf(GameObject other)
    {
        for (var o = Parent; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, other))
                return true;
        }
        return false;
    }

    public GameObject GetChild(int index) => _children[index];

    /// <summary>A direct child by name, or a descendant by a path such as "ImageInside/countWords".</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            GameObject? next = null;
            foreach (var child in current._children)
            {
                if (!child.IsDestroyed && part.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
            if (slash < 0)
                return current;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>The first object of this name anywhere below this one, depth first.</summary>
    public GameObject? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.IsDestroyed)
                continue;
            if (child.Name == name)
                return child;
            if (child.FindDescendant(name) is { } found)
                return found;
        }
        return null;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.GameObjectOrNull is not null)
            throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        _components.Add(component);
        NoteComponents();
        Runtime.NoteAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        NoteComponents();
    }

    private void NoteComponents()
    {
        LayoutGroup = null;
        Clipper = null;
        var graphics = 0;
        foreach (var c in _components)
        {
            if (LayoutGroup is null && c is ILayoutGroup group)
                LayoutGroup = group;
            if (Clipper is null && c is IClipper clipper)
                Clipper = clipper;
            if (c is Graphic)
                graphics++;
        }
        Graphics = graphics == 0 ? [] : [.. _components.OfType<Graphic>()];
        Touch();
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    /// <summary>The first enabled component of this kind, an interface included; the engine's layout, input and drawing ask this.</summary>
    internal T? GetEnabled<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.Enabled && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    /// <summary>This object first, then its children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        return FindInHierarchy<T>(this, includeInactive);
    }

    private static T? FindInHierarchy<T>(GameObject obj, bool includeInactive)
        where T : class
    {
        if (obj.GetComponent<T>() is { } own)
            return own;
        foreach (var child in obj._children)
        {
            if (child.IsDestroyed || (!includeInactive && !child._activeSelf))
                continue;
            if (FindInHierarchy<T>(child, includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy)
            CollectInHierarchy(this, includeInactive, list);
        return list;
    }

    private static void CollectInHierarchy<T>(GameObject obj, bool includeInactive, List<T> into)
        where T : class
    {
        foreach (var c in obj._components)
        {
            if (c is T t && !c.IsDestroyed)
                into.Add(t);
        }
        foreach (var child in obj._children)
        {
            if (!child.IsDestroyed && (includeInactive || child._activeSelf))
                CollectInHierarchy(child, includeInactive, into);
        }
    }

    /// <summary>This object first, then its parents up to the root.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Marks the object and everything below it destroyed; they leave the tree at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        TouchPlace();
        _runtime?.QueueDestroy(this);
        MarkDestroyed();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in _children)
            child.MarkDestroyed();
    }

    internal void DetachDestroyed()
    {
        foreach (var child in _children)
            child.DetachDestroyed();
        foreach (var component in _components)
            component.RunDestroy();
        _components.Clear();
        LayoutGroup = null;
        Clipper = null;
        Graphics = [];
        _runtime = null;
    }

    internal void RemoveFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";
}
