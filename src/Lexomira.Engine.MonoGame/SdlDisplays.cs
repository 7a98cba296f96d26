using System.Runtime.InteropServices;

namespace Lexomira.Engine.MonoGame;

/// <summary>The displays the window system knows of, which MonoGame does not list.</summary>
internal static unsafe class SdlDisplays
{
    /// <summary>
    /// The part of each display that windows may take (without the desktop's panels and docks where the
    /// system says so), the primary display first; empty when the window system's library cannot say.
    /// Asked once the window system has started.
    /// </summary>
    public static IReadOnlyList<ScreenArea> UsableAreas()
    {
        if (!SdlLibrary.TryLoad(out var library)
            || !NativeLibrary.TryGetExport(library, "SDL_GetNumVideoDisplays", out var count)
            || !NativeLibrary.TryGetExport(library, "SDL_GetDisplayBounds", out var bounds))
            return [];
        // Newer than the whole bounds; where it is missing, or fails, a display's whole bounds serve.
        NativeLibrary.TryGetExport(library, "SDL_GetDisplayUsableBounds", out var usable);
        var areas = new List<ScreenArea>();
        var displays = ((delegate* unmanaged[Cdecl]<int>)count)();
        for (var i = 0; i < displays; i++)
        {
            Rect rect;
            if ((usable == IntPtr.Zero || ((delegate* unmanaged[Cdecl]<int, Rect*, int>)usable)(i, &rect) != 0 || rect.W <= 0 || rect.H <= 0)
                && ((delegate* unmanaged[Cdecl]<int, Rect*, int>)bounds)(i, &rect) != 0)
                continue;
            if (rect.W > 0 && rect.H > 0)
                areas.Add(new ScreenArea(rect.X, rect.Y, rect.W, rect.H));
        }
        return areas;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int X, Y, W, H;
    }
}
