/*
 * Checks that ThreadClock.Nanoseconds advances while the calling thread computes and hardly moves
 * while it sleeps; off Linux it must read 0.
 */
using System.Diagnostics;
using Lexomira.Bench;

namespace Lexomira.EndToEnd.Tests;

public sealed class ThreadClockTests
{
    [Fact]
    public void The_thread_clock_counts_work_on_the_thread_and_not_time_spent_asleep()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Equal(0, ThreadClock.Nanoseconds());
            return;
        }
        var before = ThreadClock.Nanoseconds();
        var wall = Stopwatch.StartNew();
        var spin = 0.0;
        while (wall.ElapsedMilliseconds < 40)
            spin += Math.Sqrt(spin + 1);
        var worked = (ThreadClock.Nanoseconds() - before) / 1e6;
        var elapsed = wall.Elapsed.TotalMilliseconds;

        before = ThreadClock.Nanoseconds();
        Thread.Sleep(100);
        var slept = (ThreadClock.Nanoseconds() - before) / 1e6;

        Assert.True(spin > 0);
        // The floor of 5 ms in a 40 ms spin allows for a busy machine; one thread cannot work
        // longer than the wall time, give or take 1 ms.
        Assert.InRange(worked, 5, elapsed + 1);
        Assert.InRange(slept, 0, 20);
    }
}
