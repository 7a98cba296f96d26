namespace Lexomira.Engine;

/// <summary>Everything a runtime is made of; the host chooses each backend here and nowhere else.</summary>
public sealed record RuntimeOptions(
    Platform Platform,
    ContentResources Resources,
    ITextMeasurer TextMeasurer,
    ISoundOutput Sound,
    IReadOnlyList<SceneDefinition> Scenes)
{
    /// <summary>Rethrow the first error a component raised in a frame at the end of that frame (tests).</summary>
    public bool RethrowErrors { get; init; }

    /// <summary>
    /// What the program keeps for this runtime beyond the engine (the game's shared state). The engine
    /// only carries it: code reaches it through <see cref="Runtime.Current"/>, so each runtime has its own.
    /// </summary>
    public object? State { get; init; }
}
