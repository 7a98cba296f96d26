namespace Lexomira.Engine;

/// <summary>What a coroutine waits for before its next step.</summary>
public sealed class Wait
{
    private static readonly Wait NextFrameInstance = new(0f, null);

    private Wait(float seconds, Func<bool>? until)
    {
        Seconds = seconds;
        Until = until;
    }

    public float Seconds { get; }

    public Func<bool>? Until { get; }

    /// <summary>Resumes on the first frame at least this many seconds of engine time later.</summary>
    public static Wait ForSeconds(float seconds) => new(seconds, null);

    public static Wait NextFrame => NextFrameInstance;

    /// <summary>Resumes on the first frame on which the condition holds.</summary>
    public static Wait ForCondition(Func<bool> condition) => new(0f, condition);
}
