namespace Lexomira.Engine.MonoGame;

/// <summary>
/// Told what each frame of a window costs: when it begins, how long its step and its drawing took, what
/// the graphics device counted, and when it ends. With a meter set, the host draws every frame, changed
/// or not, so that every frame's drawing is counted.
/// </summary>
internal interface IFrameMeter
{
    void BeginFrame();

    void AddStep(long ticks);

    void AddRender(long ticks);

    void AddDeviceCounts(long drawCalls, long sprites);

    void EndFrame();
}
