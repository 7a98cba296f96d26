using Lexomira.Engine;
using Lexomira.Engine.Headless;

namespace Lexomira.Engine.Tests;

/// <summary>A headless host over scenes a test builds, with temporary content and data folders.</summary>
internal sealed class TestWorld : IDisposable
{
    private readonly string _dir;

    public TestWorld(params Action<Scene>[] scenes)
    {
        _dir = Directory.CreateTempSubdirectory("lexomira-engine-").FullName;
        Directory.CreateDirectory(ContentRoot);
        var defs = scenes.Select((b, i) => new SceneDefinition(i, $"scene{i}", b)).ToList();
        Host = new HeadlessHost(defs, ContentRoot, Path.Combine(_dir, "data"));
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public string ContentRoot => Path.Combine(_dir, "content");

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
