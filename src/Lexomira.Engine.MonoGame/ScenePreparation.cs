using System.Diagnostics;
using System.Runtime;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// Gets each scene the runtime shows ready before its first frame, its pictures decoded and uploaded and
/// its glyphs and rounded shapes made, so that the scene's first frame is an ordinary one; once that
/// frame is drawn, what the scene before and the decoding left behind is collected.
/// </summary>
internal sealed class ScenePreparation(Runtime runtime, Log log)
{
    private Scene? _prepared;
    private bool _collect;

    /// <summary>Prepares the runtime's scene for drawing through <paramref name="renderer"/> at <paramref name="box"/>, when it is a new one.</summary>
    public void Update(SpriteBatchRenderer? renderer, Letterbox box)
    {
        if (ReferenceEquals(runtime.ActiveScene, _prepared))
        {
            // The scene's first frame has been drawn since it was prepared.
            if (_collect)
                CollectGarbage();
            _collect = false;
            return;
        }
        _prepared = runtime.ActiveScene;
        if (_prepared is not { } s)
            return;
        log.Info($"Scene {s.Name} ({s.BuildIndex})");
        var started = Stopwatch.GetTimestamp();
        try
        {
            var pictures = renderer?.Prepare(runtime, box) ?? 0;
            _collect = true;
            log.Info($"Scene {s.Name} ready: {pictures} picture{(pictures == 1 ? "" : "s")} and its text in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        }
        catch (Exception e)
        {
            log.Error($"Preparing the scene {s.Name} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// What the scene before and the decoding left behind is collected once the scene's first frame is
    /// drawn, the large buffers compacted away, so that memory goes back to where it was before the
    /// scene. It is collected on a worker thread: the load does not wait for it, and the main thread,
    /// though held still while the heap is compacted, spends none of its own time on it.
    /// </summary>
    private static void CollectGarbage() => ThreadPool.UnsafeQueueUserWorkItem(_ => Collect(), null);

    private static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
