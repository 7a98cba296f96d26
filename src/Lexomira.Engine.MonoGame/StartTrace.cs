using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// Where the start's time goes, step by step, when LEXOMIRA_START_TRACE is set: each step is marked as it
/// ends, on whichever thread it ran, and the whole is printed to the error output as the program ends,
/// one line a step with its time since the program's own code began and since the step before on its
/// thread. Set to a launch time in nanoseconds since 1970 (as <c>date +%s%N</c> prints it), the trace
/// also shows what came before: the process's creation and the runtime's start. Unset, marking costs a
/// test of one field.
/// </summary>
public static class StartTrace
{
    public const string Variable = "LEXOMIRA_START_TRACE";

    private static readonly Lock Gate = new();
    private static readonly List<(string Thread, string Step, long At)> Marks = [];
    private static long s_began;
    private static double? s_launchedMsBefore;

    /// <summary>Whether the trace is on for this run.</summary>
    public static bool On { get; private set; }

    /// <summary>Turns the trace on when the variable asks for it; called first thing in the program.</summary>
    public static void Begin(string? setting)
    {
        if (string.IsNullOrEmpty(setting) || setting == "0")
            return;
        s_began = Stopwatch.GetTimestamp();
        On = true;
        if (long.TryParse(setting, NumberStyles.None, CultureInfo.InvariantCulture, out var launchNs) && launchNs > 1_000_000_000_000_000L)
        {
            var nowNs = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks * 100;
            s_launchedMsBefore = (nowNs - launchNs) / 1e6;
        }
    }

    /// <summary>Marks the end of <paramref name="step"/> on the calling thread.</summary>
    public static void Mark(string step)
    {
        if (!On)
            return;
        var at = Stopwatch.GetTimestamp();
        var id = Environment.CurrentManagedThreadId;
        var thread = id == MainThreadId ? "main" : $"pool{id}";
        lock (Gate)
            Marks.Add((thread, step, at));
    }

    // The thread that began the trace is the main one.
    private static readonly int MainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>The trace so far, as printed.</summary>
    public static string Describe()
    {
        var text = new StringBuilder();
        lock (Gate)
        {
            if (s_launchedMsBefore is { } before)
                text.Append(CultureInfo.InvariantCulture, $"start: {-before,8:0.0} ms  launched (process made, runtime started until the program's code)\n");
            var last = new Dictionary<string, long>();
            foreach (var (thread, step, at) in Marks)
            {
                var since = Ms(s_began, at);
                var own = Ms(last.GetValueOrDefault(thread, s_began), at);
                last[thread] = at;
                text.Append(CultureInfo.InvariantCulture, $"start: {since,8:0.0} ms  {thread,-6} {own,6:0.0} ms  {step}\n");
            }
        }
        return text.ToString();
    }

    /// <summary>Prints the trace to the error output, when it is on.</summary>
    public static void Print()
    {
        if (On)
            Console.Error.Write(Describe());
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
