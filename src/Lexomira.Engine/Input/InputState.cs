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

    private long _keysQueued;
    private long _keysDelivered;

    public void PointerDown(Vector2 canvasPoint) => _queue.Enqueue(new InputEvent(InputKind.PointerDown, canvasPoint, 0f, default));

    public void PointerMove(Vector2 canvasPoint) => _queue.Enqueue(new InputEvent(InputKind.PointerMove, canvasPoint, 0f, default));

    public void PointerUp(Vector2 canvasPoint) => _queue.Enqueue(new InputEvent(InputKind.PointerUp, canvasPoint, 0f, default));

    /// <summary>Wheel notches; positive scrolls the content down (towards its top).</summary>
    public void Wheel(Vector2 canvasPoint, float notches) => _queue.Enqueue(new InputEvent(InputKind.Wheel, canvasPoint, notches, default));

    /// <summary>A press of the secondary pointer button (a right click) at a canvas point.</summary>
    public void SecondaryClick(Vector2 canvasPoint) => Enqueue(new InputEvent(InputKind.SecondaryClick, canvasPoint, 0f, new KeyPress(Key.SecondaryClick)));

    public void KeyDown(Key key, bool shift = false) => Enqueue(new InputEvent(InputKind.KeyDown, default, 0f, new KeyPress(key, shift)));

    /// <summary>A character typed, as the keyboard layout makes it; control characters are left to <see cref="KeyDown"/>.</summary>
    public void TextInput(char character)
    {
        if (!char.IsControl(character))
            Enqueue(new InputEvent(InputKind.Text, default, 0f, default, character));
    }

    /// <summary>Keys and typed characters reported so far, and of those the ones a frame has delivered.</summary>
    public (long Queued, long Delivered) KeyCounts => (Interlocked.Read(ref _keysQueued), Interlocked.Read(ref _keysDelivered));

    private void Enqueue(InputEvent e)
    {
        Interlocked.Increment(ref _keysQueued);
        _queue.Enqueue(e);
    }

    internal void NoteKeyDelivered() => Interlocked.Increment(ref _keysDelivered);

    /// <summary>Whether the key went down during the current frame.</summary>
    public bool GetKeyDown(Key key) => _downThisFrame.Contains(key);

    public Vector2 PointerPosition { get; internal set; }

    public bool PointerIsDown { get; internal set; }

    internal bool TryDequeue(out InputEvent e) => _queue.TryDequeue(out e);

    internal void BeginFrame() => _downThisFrame.Clear();

    internal void MarkKey(Key key) => _downThisFrame.Add(key);
}
