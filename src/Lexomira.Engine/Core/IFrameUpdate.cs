namespace Lexomira.Engine;

/// <summary>Components that need a per-frame step implement this; others cost nothing per frame.</summary>
public interface IFrameUpdate
{
    void Update();
}

/// <summary>
/// A per-frame step that often has nothing to do: while <see cref="Idle"/> says so, the runtime leaves it
/// out of the frame. The runtime asks again after every marked change (see <see cref="Runtime.MarkChanged"/>)
/// and in every frame that delivers input; whatever else can end its idleness (a plain field it watches)
/// tells the runtime through <see cref="Component.WakeUpdates"/>. Becoming idle needs no word: an idle
/// step called does nothing.
/// </summary>
public interface IIdleUpdate : IFrameUpdate
{
    bool Idle { get; }
}
