using Lexomira.Ads;
using Lexomira.Ads.Demo;
using Lexomira.Engine;
using Lexomira.Game.Authoring;
using Lexomira.Game.Board;
using Lexomira.Game.Looks;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Scenes;

/// <summary>The scenes of the build, by build index, and the authoring scene by name.</summary>
public static class GameScenes
{
    /// <summary>The scenes of the game as the player gets it (the authoring scene compiles nothing).</summary>
    public static IReadOnlyList<SceneDefinition> All { get; } = Create(new AuthoringSettings());

    public static IReadOnlyList<SceneDefinition> Create(AuthoringSettings authoring, WindowSettings? windows = null)
    {
        var settings = windows ?? new WindowSettings();
        return
        [
            new SceneDefinition(BuildIndex.Language, "Language", Watched(LanguageScene.Build)),
            new SceneDefinition(BuildIndex.LevelSelection, "LevelSelection", Watched(s => LevelSelectionScene.Build(s, settings))),
            new SceneDefinition(BuildIndex.Board, "Board", Watched(s => Board(s, settings, BoardPlay.BeginLevel))),
            new SceneDefinition(BuildIndex.MainMenu, "MainMenu", Watched(MainMenuScene.Build)),
            new SceneDefinition(BuildIndex.Daily, "Daily", Watched(s => Board(s, settings, BoardPlay.BeginDaily))),
            new SceneDefinition(BuildIndex.Statistics, "Statistics", Watched(StatisticsScene.Build)),
            new SceneDefinition(BuildIndex.End, "End", Watched(EndScene.Build)),
            new SceneDefinition(BuildIndex.Authoring, BuildIndex.AuthoringName, s => AuthoringScene.Build(s, authoring)),
        ];
    }

    /// <summary>The demo advertising network over <paramref name="settings"/>, its adverts drawn by the game above every scene of the runtime it is made for.</summary>
    public static Func<Runtime, IAdNetwork> DemoAdverts(AdSettings settings) =>
        runtime => new DemoAdNetwork(settings, runtime.MainThread.Post, new DemoAdViews(runtime));

    /// <summary>A board, the level board or the daily puzzle's: what it plays is chosen before its components are made.</summary>
    private static void Board(Scene scene, WindowSettings settings, Action<Runtime> begin)
    {
        // Choosing reads the save, so a game that starts on a board checks its data directory first.
        SaveWatch.Ensure(scene.Runtime);
        begin(scene.Runtime);
        BoardScene.Build(scene, settings);
        // The video button sits with the board's own controls, under its windows and the enlarged photo.
        AdsObject.Add(scene, scene.Root.Find(Theme.BackgroundName));
    }

    // Whichever scene the game starts in checks the data directory before its components start (and load
    // the save), and the watch, starting after them, shows at once a notice that their loads called for.
    // A scene plays no board until a board scene chooses one.
    private static Action<Scene> Watched(Action<Scene> build) => scene =>
    {
        BoardPlay.End(scene.Runtime);
        build(scene);
        SaveWatch.Ensure(scene.Runtime);
    };
}
