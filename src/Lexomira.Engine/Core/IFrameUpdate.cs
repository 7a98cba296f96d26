namespace Lexomira.Engine;

/// <summary>Components that need a per-frame step implement this; others cost nothing per frame.</summary>
public interface IFrameUpdate
{
    void Update();
}
