using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// Sees every pointer event the moment the window system queues it. Reading the mouse state once a
/// frame misses a press and release that both fall between two frames, as a touchpad tap or a
/// scripted click does; a watch on the event queue misses none.
/// </summary>
internal sealed unsafe class SdlEventWatch : IDisposable
{
    private const uint WindowEvent = 0x200;
    private const uint KeyDownEvent = 0x300;
    private const uint TextInputEvent = 0x303;
    private readonly Action<PointerEvent> _deliver;
    private readonly Action _windowChanged;
    private readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> _remove;
    private GCHandle _self;
    private Vector2 _lastPosition;

    /// <summary>Hears of every key press and typed text the moment the window system queues it, before the game's loop reads it.</summary>
    public Action? KeyArrived { get; set; }

    private readonly delegate* unmanaged[Cdecl]<IntPtr, int, int> _wait;

    private SdlEventWatch(
        Action<PointerEvent> deliver,
        Action windowChanged,
        delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> remove,
        delegate* unmanaged[Cdecl]<IntPtr, int, int> wait)
    {
        _deliver = deliver;
        _windowChanged = windowChanged;
        _remove = remove;
        _wait = wait;
    }

    /// <summary>
    /// Installs the watch; null when the window system's library does not offer it. <paramref name="windowChanged"/>
    /// hears of every event of the window itself: resized, uncovered, shown, focused.
    /// </summary>
    public static SdlEventWatch? TryInstall(Action<PointerEvent> deliver, Action windowChanged, Log log)
    {
        try
        {
            if (!SdlLibrary.TryLoad(out var library)
                || !NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)
                || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var del))
            {
                log.Info("Pointer input is read once a frame (no event watch available).");
                return null;
            }
            NativeLibrary.TryGetExport(library, "SDL_WaitEventTimeout", out var wait);
            var watch = new SdlEventWatch(
                deliver,
                windowChanged,
                (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)del,
                (delegate* unmanaged[Cdecl]<IntPtr, int, int>)wait);
            watch._self = GCHandle.Alloc(watch);
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(&OnEvent, GCHandle.ToIntPtr(watch._self));
            return watch;
        }
        catch (Exception e)
        {
            log.Info($"Pointer input is read once a frame ({e.Message}).");
            return null;
        }
    }

    /// <summary>The name of the video driver the window system runs on ("x11", "wayland", "offscreen"...), or null.</summary>
    public static string? CurrentVideoDriver()
    {
        if (!SdlLibrary.TryLoad(out var library) || !NativeLibrary.TryGetExport(library, "SDL_GetCurrentVideoDriver", out var current))
            return null;
        return Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<IntPtr>)current)());
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr record)
    {
        try
        {
            if (GCHandle.FromIntPtr(userData).Target is SdlEventWatch watch)
                watch.Read(new ReadOnlySpan<byte>((void*)record, SdlPointerEvents.RecordSize));
        }
        catch (Exception)
        {
            // An exception must not unwind into the window system's code; the event is lost, the game goes on.
        }
        return 1;
    }

    /// <summary>
    /// Sleeps until the window system has an event or the time is up, leaving the event queued for the
    /// game's own loop; a plain sleep where the library cannot wait.
    /// </summary>
    public void WaitForEvent(TimeSpan timeout)
    {
        var ms = (int)Math.Ceiling(timeout.TotalMilliseconds);
        if (ms <= 0)
            return;
        if (_wait is null)
            Thread.Sleep(ms);
        else
            _wait(IntPtr.Zero, ms);
    }

    private void Read(ReadOnlySpan<byte> record)
    {
        var type = BitConverter.ToUInt32(record);
        if (type == WindowEvent)
        {
            _windowChanged();
            return;
        }
        if (type is KeyDownEvent or TextInputEvent)
        {
            KeyArrived?.Invoke();
            return;
        }
        if (!SdlPointerEvents.TryRead(record, _lastPosition, out var pointer))
            return;
        if (pointer.Kind != PointerEventKind.Wheel)
            _lastPosition = pointer.WindowPosition;
        _deliver(pointer);
    }

    public void Dispose()
    {
        if (!_self.IsAllocated)
            return;
        try
        {
            _remove(&OnEvent, GCHandle.ToIntPtr(_self));
        }
        finally
        {
            _self.Free();
        }
    }
}
