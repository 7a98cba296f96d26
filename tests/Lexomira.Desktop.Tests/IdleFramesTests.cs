/*
 * Checks the sleep after an idle frame at time 10.0, held between a sixtieth and a tenth of a
 * second: a timer at 10.05 gives 50 ms, an overdue one at 9.0 about 16.7 ms.
 */
using Lexomira.Engine.MonoGame;

namespace Lexomira.Desktop.Tests;

public sealed class IdleFramesTests
{
    [Theory]
    [InlineData(null, 100.0)]
    [InlineData(10.05, 50.0)]
    [InlineData(10.5, 100.0)]
    [InlineData(10.001, 1000.0 / 60.0)]
    [InlineData(10.0, 1000.0 / 60.0)]
    [InlineData(9.0, 1000.0 / 60.0)]
    public void After_a_frame_with_no_change_the_window_sleeps_until_the_next_timer_within_a_frame_and_a_tenth_of_a_second(double? timer, double expectedMs)
    {
        Assert.Equal(expectedMs, IdleFrames.Sleep(10.0, timer).TotalMilliseconds, 3);
    }
}
