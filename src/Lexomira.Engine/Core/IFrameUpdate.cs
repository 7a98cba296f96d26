namespace Lexomira.Engine;

/// <summary>Components that need a per-frame step implement this; others cost nothing per frame.</summary>
public interface IFrameUpdate
{
    void Update();
}

/// <summary>
/// A per-frame step that often has nothing to do: while <see cref="Idle"/> says so, the runtime leaves it
/// out of the frame. Whatever ends its idleness tells the runtime (<see cref="Runtime.UpdatesChanged"/>)
/// before the next frame's steps; becoming idle needs no word, as an idle step called does nothing.
/// </summary>
internal interface IIdleUpdate : IFrameUpdate
{
    bool Idle { get; }
}
