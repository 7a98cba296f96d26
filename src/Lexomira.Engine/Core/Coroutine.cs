/*
 * Holds one routine's progress for CoroutineScheduler, which stores each wait in ResumeAt and
 * Until and drops the handle once Status leaves Running.
 */
namespace Lexomira.Engine;

/// <summary>A handle on a running coroutine: its status, and a way to stop it.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Component Owner { get; }

    internal IEnumerator<Wait> Routine { get; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? Until { get; set; }

    public CoroutineStatus Status { get; internal set; } = CoroutineStatus.Running;

    public bool IsRunning => Status == CoroutineStatus.Running;

    public void Stop()
    {
        if (Status != CoroutineStatus.Running)
            return;
        // Set before Dispose, so a finally block in the routine that calls Stop again returns at
        // once.
        Status = CoroutineStatus.Cancelled;
        Routine.Dispose();
    }
}
