using System.Runtime.InteropServices;

namespace Lexomira.Engine.MonoGame;

/// <summary>The window system's library that MonoGame opened the window with, for the calls it does not wrap.</summary>
internal static class SdlLibrary
{
    private static readonly string[] Names = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so", "SDL2"];

    public static bool TryLoad(out IntPtr library)
    {
        var assembly = typeof(Microsoft.Xna.Framework.Game).Assembly;
        foreach (var name in Names)
        {
            // The copy the game ships under runtimes/<platform>/native first: that is the one that holds the window.
            var bundled = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", name);
            if ((File.Exists(bundled) && NativeLibrary.TryLoad(bundled, out library))
                || NativeLibrary.TryLoad(name, assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.ApplicationDirectory, out library))
                return true;
        }
        library = IntPtr.Zero;
        return false;
    }
}
