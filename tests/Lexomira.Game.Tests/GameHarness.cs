using Lexomira.Ads;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Game.Progress;
using Lexomira.Game.Scenes;

namespace Lexomira.Game.Tests;

/// <summary>The whole game, headless, over the shipped content and a fresh data directory, with a game state of its own.</summary>
internal sealed class GameHarness : IDisposable
{
    /// <param name="content">A content folder to play instead of the shipped one.</param>
    /// <param name="sound">A sound output in place of the silent one, for tests that follow what is playing.</param>
    /// <param name="ads">The advertising network, as a scripted one; the demo network over <paramref name="adSettings"/> when left out.</param>
    public GameHarness(int seed = 1, IReadOnlyList<SceneDefinition>? scenes = null, string? content = null, ISoundOutput? sound = null,
        Func<Runtime, IAdNetwork>? ads = null, AdSettings? adSettings = null)
    {
        DataDirectory = Directory.CreateTempSubdirectory("lexomira-game-").FullName;
        State = new GameState(ads ?? GameScenes.DemoAdverts(adSettings ?? AdSettings.Default), adSettings);
        Host = new HeadlessHost(new Runtime(new RuntimeOptions(
            new Platform(DataDirectory, new Log(), new RandomSource(seed), new RecordingUrlOpener(), new ManualClock(HeadlessHost.FirstDay)),
            new ContentResources(content ?? RepositoryPaths.Content),
            new ApproximateTextMeasurer(),
            sound ?? new SilentSoundOutput(),
            scenes ?? GameScenes.All)
        {
            RethrowErrors = true,
            State = State,
        }));
    }

    public HeadlessHost Host { get; }

    /// <summary>The calendar the game reads; a test turns it to play on other days.</summary>
    public ManualClock Clock => Host.Clock!;

    public Runtime Runtime => Host.Runtime;

    /// <summary>What this game shares without saving: its language, level, tile size, board, adverts.</summary>
    public GameState State { get; }

    /// <summary>The network this game's adverts come from, made now when nothing asked for it yet.</summary>
    public IAdNetwork AdNetwork
    {
        get
        {
            using var scope = Runtime.Enter();
            return State.AdNetwork;
        }
    }

    public string DataDirectory { get; }

    public string SavePath => DataDirectory + "/lexomira.tovelbrook";

    /// <summary>Writes a save file as a returning player would have it.</summary>
    public void WriteSave(Action<SaveValue> change)
    {
        using var scope = Runtime.Enter();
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

    /// <summary>Runs a piece of game code inside the runtime, as a frame would, and returns what it gives.</summary>
    public T Do<T>(Func<T> call)
    {
        using var scope = Runtime.Enter();
        return call();
    }

    public SavesValuesData ReadSave()
    {
        using var scope = Runtime.Enter();
        return SavesXMLLogic.LoadFromFile() ?? throw new InvalidOperationException("No save file.");
    }

    public void Dispose()
    {
        State.Dispose();
        Directory.Delete(DataDirectory, recursive: true);
    }
}
