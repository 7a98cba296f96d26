using System.Runtime.InteropServices;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// How the C library's allocator behind the graphics driver is set up. On Linux, glibc raises its
/// threshold for giving large blocks their own mapping each time such a block is freed; after that,
/// the pictures of every board the driver copies land in the heap, whose freed middle is never given
/// back, and the program grows by a few megabytes a board. A fixed threshold keeps them mapped, so a
/// freed picture goes back to the system. A window fixes it once its first frame is shown: until then
/// the driver's many short-lived large blocks of the start come from the heap again and again instead of
/// each being mapped and cleared afresh, which cost the start a tenth of its time.
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int Threshold = 64 * 1024;

    /// <summary>Fixes the threshold; does nothing where the C library is not glibc.</summary>
    public static void KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = Mallopt(MmapThreshold, Threshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) keeps no such threshold.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
