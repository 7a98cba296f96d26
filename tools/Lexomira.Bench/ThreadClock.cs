using System.Runtime.InteropServices;

namespace Lexomira.Bench;

/// <summary>The processor time of the calling thread, from the C library's per-thread clock (Linux).</summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Nanoseconds of processor time the calling thread has used; always zero where there is no such clock.</summary>
    public static long Nanoseconds()
    {
        if (_unavailable)
            return 0;
        try
        {
            return ClockGetTime(ThreadCpuTime, out var time) == 0 ? time.Seconds * 1_000_000_000 + time.Nanoseconds : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
