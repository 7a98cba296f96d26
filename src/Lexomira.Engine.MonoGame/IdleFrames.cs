namespace Lexomira.Engine.MonoGame;

/// <summary>
/// How long the window sleeps after a frame in which nothing changed. It wakes for the next coroutine
/// timer, at the latest after <see cref="LongestSleep"/> so that a component that watches the clock in
/// its frame step still sees time pass, and never sooner than a frame while something polls every frame.
/// Window events (a click, a key, a resize) end the sleep at once.
/// </summary>
public static class IdleFrames
{
    public static readonly TimeSpan LongestSleep = TimeSpan.FromSeconds(0.1);

    public static readonly TimeSpan OneFrame = TimeSpan.FromSeconds(1.0 / 60.0);

    /// <param name="now">The engine time now.</param>
    /// <param name="nextTimer">The engine time the next coroutine resumes, or null when none waits.</param>
    public static TimeSpan Sleep(double now, double? nextTimer)
    {
        if (nextTimer is not { } at)
            return LongestSleep;
        var wait = TimeSpan.FromSeconds(Math.Max(0.0, at - now));
        return wait < OneFrame ? OneFrame : wait > LongestSleep ? LongestSleep : wait;
    }
}
