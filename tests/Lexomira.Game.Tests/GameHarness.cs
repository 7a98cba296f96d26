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
    public GameHarness(int seed = 1, IReadOnlyList<SceneDefinition>? scenes = null)
    {
        DataDirectory = Directory.CreateTempSubdirectory("lexomira-game-").FullName;
        GameStatics.Reset();
        Host = new HeadlessHost(scenes ?? GameScenes.All, RepositoryPaths.Content, DataDirectory, seed);
    }

    public HeadlessHost Host { get; }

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

    public SavesValuesData ReadSave()
    {
        using var scope = Platform.Enter(Host.Platform);
        return SavesXMLLogic.LoadSave() ?? throw new InvalidOperationException("No save file.");
    }

    public void Dispose()
    {
        GameStatics.Reset();
        Directory.Delete(DataDirectory, recursive: true);
    }
}
