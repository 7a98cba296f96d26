namespace Lexomira.Engine;

/// <summary>A call made when a clip's time passes <see cref="Time"/>; it receives the animated object.</summary>
public sealed record AnimationEvent(float Time, Action<GameObject> Action);
