using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Game.Ads;
using Lexomira.Game.Progress;
using Lexomira.Game.Scenes;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests;

/// <summary>The whole game, headless, over the shipped content and a fresh data directory.</summary>
internal sealed class GameHarness : IDisposable
{
    /// <param name="content">A content folder to play instead of the shipped one.</param>
    /// <param name="sound">A sound output in place of the silent one, for tests that follow what is playing.</param>
    public GameHarness(int seed = 1, IReadOnlyList<SceneDefinition>? scenes = null, string? content = null, ISoundOutput? sound = null)
    {
        DataDirectory = Directory.CreateTempSubdirectory("lexomira-game-").FullName;
        GameStatics.Reset();
        scenes ??= GameScenes.All;
        content ??= RepositoryPaths.Content;
        Host = sound is null
            ? new HeadlessHost(scenes, content, DataDirectory, seed)
            : new HeadlessHost(new Runtime(new RuntimeOptions(
                new Platform(DataDirectory, new Log(), new RandomSource(seed), new RecordingUrlOpener(), new ManualClock(HeadlessHost.FirstDay)),
                new ContentResources(content),
                new ApproximateTextMeasurer(),
                sound,
                scenes)
            {
                RethrowErrors = true,
            }));
    }

    public HeadlessHost Host { get; }

    /// <summary>The calendar the game reads; a test turns it to play on other days.</summary>
    public ManualClock Clock => Host.Clock!;

    public Runtime Runtime => Host.Runtime;

    public string DataDirectory { get; }

    public string SavePath => DataDirectory + "/lexomira.tovelbrook";

    /// <summary>Writes a save file as a returning player would have it.</summary>
    public void WriteSave(Action<SaveValue> change)
    {
        using var scope = Platform.Enter(Host.Platform);
        var save = new SaveValue();
        change(save);
        SavesXMLLogic.SavesValues(save);
    }

    /// <summary>Runs a piece of game code inside the runtime, as a frame would.</summary>
    public void Do(Action call)
    {
        using var scope = Runtime.Enter();
        call();
    }

    public SavesValuesData ReadSave()
    {
        using var scope = Platform.Enter(Host.Platform);
        return SavesXMLLogic.LoadFromFile() ?? throw new InvalidOperationException("No save file.");
    }

    public void Dispose()
    {
        GameStatics.Reset();
        Directory.Delete(DataDirectory, recursive: true);
    }
}
