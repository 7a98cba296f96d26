/*
 * Runs the authoring scene headless over two level folders on disk. Booting the scene makes the
 * empty word files, and reloading it fills them from the sources, so the two passes must come in
 * that order. The test tells them apart by the log, cleared in between, and by the contents of the
 * files.
 */
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Game.Authoring;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Tests.Authoring;

public sealed class CreateTXTTests : IDisposable
{
    /// <summary>
    /// Serves as the content root, the data directory and the place of the level folders.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("lexomira-authoring-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Authoring_scene_creates_the_files_then_fills_them_after_a_reload()
    {
        foreach (var level in new[] { 7, 8 })
        {
            Directory.CreateDirectory(Path.Combine(_root, "level_" + level, "text"));
            File.WriteAllText(Path.Combine(_root, "level_" + level, "text", "source.txt"), "e:cat" + level + "\nr:кот");
        }
        var host = Host(num: 7, max: 2);

        host.Boot(BuildIndex.AuthoringName);
        var first = host.Single<CreateTXT>();

        // The component has moved its num on past the levels it handled: 7 + 2 = 9.
        Assert.Equal(9, first.num);
        // Two levels with seven word files each give 14 lines.
        Assert.Equal(Enumerable.Repeat("ok", 14), host.Log.Lines(LogLevel.Plain));
        Assert.Equal("", File.ReadAllText(WordFile(8, "en")));

        host.Log.Clear();
        first.REload();
        host.Step();
        var second = host.Single<CreateTXT>();

        Assert.NotSame(first, second);
        // Again 9, not 11: the reload builds a new component from num = 7, so it covers the same
        // two levels and finds the files made before.
        Assert.Equal(9, second.num);
        Assert.Equal(Enumerable.Repeat("DONE", 14), host.Log.Lines(LogLevel.Plain));
        Assert.Equal("CAT7", File.ReadAllText(WordFile(7, "en")));
        Assert.Equal("CAT8", File.ReadAllText(WordFile(8, "en")));
        Assert.Equal("КОТ", File.ReadAllText(WordFile(8, "ru")));
    }

    private string WordFile(int level, string code) => Path.Combine(_root, "level_" + level, "text", code + ".txt");

    private HeadlessHost Host(int num, int max)
    {
        var pt = Path.Combine(_root, "level_");
        SceneDefinition authoring = new(4, BuildIndex.AuthoringName, scene =>
        {
            var obj = new GameObject("TextCreate", scene.Root);
            obj.AddComponent(new CreateTXT { num = num, max = max, pt = pt });
        });
        return new HeadlessHost([authoring], contentRoot: _root, dataDirectory: _root);
    }
}
