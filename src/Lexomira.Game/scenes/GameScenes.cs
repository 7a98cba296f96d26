using Lexomira.Engine;
using Lexomira.Game.Authoring;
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
            new SceneDefinition(BuildIndex.Board, "Board", Watched(s =>
            {
                BoardScene.Build(s, settings);
                // The video button sits with the board's own controls, under its windows and the enlarged photo.
                AdsObject.Add(s, s.Root.Find(Theme.BackgroundName));
            })),
            new SceneDefinition(BuildIndex.MainMenu, "MainMenu", Watched(MainMenuScene.Build)),
            new SceneDefinition(BuildIndex.Authoring, BuildIndex.AuthoringName, s => AuthoringScene.Build(s, authoring)),
        ];
    }

    // Whichever scene the game starts in checks the data directory before its components start (and load
    // the save), and the watch, starting after them, shows at once a notice that their loads called for.
    private static Action<Scene> Watched(Action<Scene> build) => scene =>
    {
        build(scene);
        SaveWatch.Ensure(scene.Runtime);
    };
}
