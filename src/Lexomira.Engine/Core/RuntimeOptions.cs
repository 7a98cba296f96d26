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
}
