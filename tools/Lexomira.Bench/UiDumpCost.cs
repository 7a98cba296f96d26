using System.Diagnostics;
using Lexomira.Engine;
using Lexomira.Engine.MonoGame;
using Lexomira.UiDump;

namespace Lexomira.Bench;

/// <summary>What one write of the UI tree costs on the benchmark's scene (<c>--ui-dump</c> writes a few a second).</summary>
internal static class UiDumpCost
{
    private const int Writes = 200;

    public static void Print(Runtime runtime, Platform platform)
    {
        long clock = 0;
        // A clock a second ahead at every look, so every frame is due for a write.
        var dump = new UiDumpFile(Path.Combine(platform.DataDirectory, "ui.json"), platform.Log, () => clock += Stopwatch.Frequency);
        var window = Letterbox.Fit(540, 960);
        var tree = new UiTree();
        for (var i = 0; i < 20; i++)
        {
            dump.AfterFrame(runtime, window);
            tree.Capture(runtime);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        var written = Stopwatch.StartNew();
        for (var i = 0; i < Writes; i++)
            dump.AfterFrame(runtime, window);
        var writeMs = written.Elapsed.TotalMilliseconds / Writes;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Writes;
        var captured = Stopwatch.StartNew();
        for (var i = 0; i < Writes; i++)
            tree.Capture(runtime);
        var captureMs = captured.Elapsed.TotalMilliseconds / Writes;
        var size = new FileInfo(dump.FilePath).Length;
        Console.WriteLine(BenchCommand.Format(
            $"ui tree:  {tree.Elements.Count} elements; walk {captureMs:0.000} ms, walk and write {writeMs:0.000} ms a dump; {bytes:0} bytes allocated a dump; {size} bytes of JSON"));
    }
}
