using System.Diagnostics;
using System.Runtime;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// Gets each scene the runtime shows ready before its first frame: its pictures decoded and uploaded,
/// its glyphs and rounded shapes made, and what the scene before and the decoding left behind collected,
/// so that the scene's first frame is an ordinary one.
/// </summary>
internal sealed class ScenePreparation(Runtime runtime, Log log)
{
    private Scene? _prepared;

    /// <summary>Prepares the runtime's scene for drawing through <paramref name="renderer"/> at <paramref name="box"/>, when it is a new one.</summary>
    public void Update(SpriteBatchRenderer? renderer, Letterbox box)
    {
        if (ReferenceEquals(runtime.ActiveScene, _prepared))
            return;
        _prepared = runtime.ActiveScene;
        if (_prepared is not { } s)
            return;
        log.Info($"Scene {s.Name} ({s.BuildIndex})");
        var started = Stopwatch.GetTimestamp();
        try
        {
            var pictures = renderer?.Prepare(runtime, box) ?? 0;
            CollectGarbage();
            log.Info($"Scene {s.Name} ready: {pictures} picture{(pictures == 1 ? "" : "s")} and its text in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        }
        catch (Exception e)
        {
            log.Error($"Preparing the scene {s.Name} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// What the scene before and the decoding left behind is collected in the load's own frame, the
    /// large buffers compacted away, so that no later frame pays for it and memory goes back to where
    /// it was before the scene.
    /// </summary>
    private static void CollectGarbage()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
