using System.Collections.Concurrent;
using System.Numerics;

namespace Lexomira.Engine;

/// <summary>
/// Pointer and key input in canvas coordinates. Hosts report events as they come; the runtime
/// delivers them at the input step of the next frame, in order.
/// </summary>
public sealed class InputState
{
    private readonly ConcurrentQueue<InputEvent> _queue = new();
    private readonly HashSet<Key> _downThisFrame = [];

    public void PointerDown(Vector2 canvasPoint) => _queue.Enqueue(new InputEvent(InputKind.PointerDown, canvasPoint, 0f, default));

    public void PointerMove(Vector2 canvasPoint) => _queue.Enqueue(new InputEvent(InputKind.PointerMove, canvasPoint, 0f, default));

    public void PointerUp(Vector2 canvasPoint) => _queue.Enqueue(new InputEvent(InputKind.PointerUp, canvasPoint, 0f, default));

    /// <summary>Wheel notches; positive scrolls the content down (towards its top).</summary>
    public void Wheel(Vector2 canvasPoint, float notches) => _queue.Enqueue(new InputEvent(InputKind.Wheel, canvasPoint, notches, default));

    public void KeyDown(Key key) => _queue.Enqueue(new InputEvent(InputKind.KeyDown, default, 0f, key));

    /// <summary>Whether the key went down during the current frame.</summary>
    public bool GetKeyDown(Key key) => _downThisFrame.Contains(key);

    public Vector2 PointerPosition { get; internal set; }

    public bool PointerIsDown { get; internal set; }

    internal bool TryDequeue(out InputEvent e) => _queue.TryDequeue(out e);

    internal void BeginFrame() => _downThisFrame.Clear();

    internal void MarkKey(Key key) => _downThisFrame.Add(key);
}
