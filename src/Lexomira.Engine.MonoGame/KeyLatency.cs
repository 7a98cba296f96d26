using System.Diagnostics;
using System.Globalization;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// How soon a key is handled: each press or typed text is stamped when the window system queues it,
/// with the number of frames run by then, and counted once a frame has delivered input to the game.
/// A key that arrives between two frames is handled in the frame after it arrived, one frame later.
/// </summary>
public sealed class KeyLatency
{
    private readonly Queue<(long Stamp, int Frame)> _arrived = new();
    private readonly List<double> _waits = [];

    public int Handled { get; private set; }

    /// <summary>Keys handled more than one frame after they arrived.</summary>
    public int Late { get; private set; }

    public double LongestMilliseconds => _waits.Count == 0 ? 0 : _waits.Max();

    /// <summary>The wait that half the keys stayed within.</summary>
    public double MedianMilliseconds => _waits.Count == 0 ? 0 : _waits.Order().ElementAt(_waits.Count / 2);

    public void Arrived(int framesRun) => _arrived.Enqueue((Stopwatch.GetTimestamp(), framesRun));

    /// <summary>
    /// After frame <paramref name="frame"/> (counted from 1): when it delivered keys to the game, every key
    /// that arrived before it started was among them; keys that gave the game nothing (Shift) are dropped.
    /// </summary>
    public void AfterFrame(int frame, long frameStarted, bool deliveredKeys)
    {
        var now = Stopwatch.GetTimestamp();
        while (_arrived.TryPeek(out var key) && key.Stamp <= frameStarted)
        {
            _arrived.Dequeue();
            if (!deliveredKeys)
                continue;
            Handled++;
            if (frame - key.Frame > 1)
                Late++;
            _waits.Add(Stopwatch.GetElapsedTime(key.Stamp, now).TotalMilliseconds);
        }
    }

    public string Describe() => Handled == 0
        ? "No key was pressed"
        : string.Create(CultureInfo.InvariantCulture,
            $"{Handled} key{(Handled == 1 ? "" : "s")} handled, {(Late == 0 ? "each in the frame after it arrived" : $"{Late} more than a frame after it arrived")}; from the window system to the end of its frame half took {MedianMilliseconds:0.0} ms or less, the longest {LongestMilliseconds:0.0} ms");
}
