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
        LangList.translate = 0;
        Click.Reset();
        AdMAnager.instance = null;
        AdService.Reset();
        Host = new HeadlessHost(scenes ?? GameScenes.All, RepositoryPaths.Content, DataDirectory, seed);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public string DataDirectory { get; }

    public string SavePath => DataDirectory + "/lexomira.tovelbrook";

    /// <summary>Writes a save file as a returning player would have it.</summary>
    public void WriteSave(Action<SaveValue> change)
    {
        var save = new SaveValue();
        change(save);
        SavesXMLLogic.SavesValues(save);
    }

    public SavesValuesData ReadSave() => SavesXMLLogic.LoadSave() ?? throw new InvalidOperationException("No save file.");

    public void Dispose()
    {
        AdService.Reset();
        Directory.Delete(DataDirectory, recursive: true);
    }
}
