using System.Runtime.InteropServices;
using StbImageSharp;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// Gives the window the game's own icon (on X11 the window's _NET_WM_ICON, which task bars and window
/// switchers show) in place of the framework's. A missing or unreadable picture is logged and the window
/// keeps the icon it has.
/// </summary>
internal static unsafe class WindowIcon
{
    // SDL_PIXELFORMAT_ABGR8888: on a little-endian machine the bytes R, G, B, A, as the decoder gives them.
    private const uint Rgba32 = 0x16762004;

    public static void Set(IntPtr window, string path, Log log)
    {
        if (Read(path, log) is { } image)
            Set(window, image, log);
    }

    /// <summary>The icon's pixels; null, with the reason logged, when the picture cannot be read. Safe on any thread.</summary>
    public static ImageResult? Read(string path, Log log)
    {
        try
        {
            return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            log.Error($"Cannot read the window icon {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Gives the window the icon of <paramref name="image"/>'s pixels, on the thread that made the window.</summary>
    public static void Set(IntPtr window, ImageResult image, Log log)
    {
        if (window == IntPtr.Zero)
            return;
        if (!BitConverter.IsLittleEndian
            || !SdlLibrary.TryLoad(out var library)
            || !NativeLibrary.TryGetExport(library, "SDL_CreateRGBSurfaceWithFormatFrom", out var create)
            || !NativeLibrary.TryGetExport(library, "SDL_SetWindowIcon", out var setIcon)
            || !NativeLibrary.TryGetExport(library, "SDL_FreeSurface", out var free))
        {
            log.Info("The window keeps the framework's icon (the window system's library offers no way to set one).");
            return;
        }
        fixed (byte* pixels = image.Data)
        {
            // The surface borrows the pixels; the window system copies them when it takes the icon.
            var surface = ((delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, IntPtr>)create)(pixels, image.Width, image.Height, 32, image.Width * 4, Rgba32);
            if (surface == IntPtr.Zero)
            {
                log.Info("The window keeps the framework's icon (no surface could be made for it).");
                return;
            }
            ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)setIcon)(window, surface);
            ((delegate* unmanaged[Cdecl]<IntPtr, void>)free)(surface);
        }
    }
}
