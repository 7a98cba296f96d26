using System.Numerics;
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

    /// <summary>A button with a plain face, centred at a canvas point, that notes its name in <paramref name="clicks"/>.</summary>
    public static GameObject Button(GameObject parent, string name, Vector2 center, Vector2 size, List<string> clicks)
    {
        var o = new GameObject(name, parent);
        o.Rect.Place(Vector2.Zero, size, center);
        o.AddComponent(new Image());
        o.AddComponent<Button>().AddClick(() => clicks.Add(name));
        return o;
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
