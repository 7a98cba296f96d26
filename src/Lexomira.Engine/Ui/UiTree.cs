using System.Text;

namespace Lexomira.Engine;

/// <summary>
/// What a player can read and press after a frame, for tests, scripted checks and assistive tools:
/// every shown label with text and every control that takes presses, in drawing order, with where it
/// is and whether a click would reach it now. A capture walks the tree once; the buffers are kept
/// between captures, so only the element paths are new strings.
/// </summary>
public sealed class UiTree
{
    private static readonly RectF WholeCanvas = new(0, 0, Canvas.Width, Canvas.Height);
    private readonly List<UiElement> _elements = [];
    private readonly StringBuilder _path = new(256);
    private Runtime? _runtime;
    private Modal? _modal;

    public IReadOnlyList<UiElement> Elements => _elements;

    public long Frame { get; private set; }

    public double Time { get; private set; }

    /// <summary>The loaded scene's build index, or -1 before the first load.</summary>
    public int SceneIndex { get; private set; } = -1;

    public string? SceneName { get; private set; }

    /// <summary>The path of the topmost open modal window, or null when none is open.</summary>
    public string? ModalPath { get; private set; }

    /// <summary>Reads the runtime's tree as it stands now; call it after a frame, when the layout is current.</summary>
    public void Capture(Runtime runtime)
    {
        _runtime = runtime;
        _elements.Clear();
        Frame = runtime.Time.FrameCount;
        Time = runtime.Time.Time;
        SceneIndex = runtime.ActiveSceneIndex;
        SceneName = runtime.ActiveScene?.Name;
        _modal = runtime.TopModal();
        ModalPath = _modal?.GameObject.ToString();
        if (runtime.ActiveScene is { } scene)
            Walk(scene.Root, 1f, WholeCanvas);
        Walk(runtime.PersistentRoot, 1f, WholeCanvas);
        Walk(runtime.OverlayRoot, 1f, WholeCanvas);
        _runtime = null;
        _modal = null;
    }

    private void Walk(GameObject obj, float parentAlpha, RectF clip)
    {
        // The same objects the renderer skips: inactive, destroyed or faded out entirely.
        var alpha = parentAlpha * obj.Alpha;
        if (!obj.ActiveSelf || obj.IsDestroyed || alpha <= 0f)
            return;
        var pathLength = _path.Length;
        if (pathLength > 0)
            _path.Append('/');
        _path.Append(obj.Name);

        var bounds = obj.Rect.CanvasBounds;
        var target = obj.GetEnabled<IPointerTarget>();
        if (target is not null)
            AddControl(obj, target, bounds, clip);
        else if (obj.GetEnabled<Label>() is { Text.Length: > 0 } label && alpha * label.Color.A > 0f)
            _elements.Add(new UiElement(_path.ToString(), UiRole.Label, label.Text, bounds, VisiblePart(bounds, clip), TakesClicks: false));

        if (Runtime.ClipsChildren(obj))
            clip = clip.Intersect(bounds);
        foreach (var child in obj.ChildList)
            Walk(child, alpha, clip);
        _path.Length = pathLength;
    }

    private void AddControl(GameObject obj, IPointerTarget target, RectF bounds, RectF clip)
    {
        var visible = VisiblePart(bounds, clip);
        var takes = target.AcceptsPointer && visible is { } v
            && ReferenceEquals(PointerRouter.TargetAt(_runtime!.HitTest(v.Center, _modal, out _)), target);
        var text = FirstText(obj);
        var icons = new List<string>();
        CollectIcons(obj, 1f, icons);
        var focused = target is Selectable s && ReferenceEquals(_runtime!.Focused, s);
        var element = new UiElement(_path.ToString(), UiRole.Control, text, bounds, visible, takes, Icons: icons.Count > 0 ? icons : null, Focused: focused);
        _elements.Add(target switch
        {
            Toggle t => element with { Role = UiRole.Toggle, IsOn = t.IsOn },
            Slider slider => element with { Role = UiRole.Slider, Value = slider.Value },
            Button => element with { Role = UiRole.Button },
            _ => element,
        });
    }

    private static RectF? VisiblePart(RectF bounds, RectF clip)
    {
        var part = bounds.Intersect(clip);
        return part.Width > 0f && part.Height > 0f ? part : null;
    }

    /// <summary>The pictures shown at or below the object: what an icon-only button or a state mark says.</summary>
    private static void CollectIcons(GameObject obj, float parentAlpha, List<string> into)
    {
        var alpha = parentAlpha * obj.Alpha;
        if (!obj.ActiveSelf || obj.IsDestroyed || alpha <= 0f)
            return;
        if (obj.GetEnabled<Image>() is { Sprite: { } sprite } image && alpha * image.Color.A > 0f)
            into.Add(sprite.Name);
        foreach (var child in obj.ChildList)
            CollectIcons(child, alpha, into);
    }

    /// <summary>The object's own text, else the first shown text below it: a button's caption.</summary>
    private static string? FirstText(GameObject obj)
    {
        if (obj.GetEnabled<Label>() is { Text.Length: > 0 } own && obj.Alpha > 0f)
            return own.Text;
        foreach (var child in obj.ChildList)
        {
            if (child.ActiveSelf && !child.IsDestroyed && FirstText(child) is { } found)
                return found;
        }
        return null;
    }
}
