using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Authoring;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Scenes;

/// <summary>The scenes of the build, by build index, and the authoring scene by name.</summary>
public static class GameScenes
{
    /// <summary>The scenes of the game as the player gets it (the authoring scene compiles nothing).</summary>
    public static IReadOnlyList<SceneDefinition> All { get; } = Create(new AuthoringSettings());

    public static IReadOnlyList<SceneDefinition> Create(AuthoringSettings authoring) =>
    [
        new SceneDefinition(BuildIndex.Language, "Language", LanguageScene.Build),
        new SceneDefinition(BuildIndex.LevelSelection, "LevelSelection", s => Placeholder(s, "Level selection")),
        new SceneDefinition(BuildIndex.Board, "Board", s =>
        {
            Placeholder(s, "Board");
            AdsObject.Add(s);
        }),
        new SceneDefinition(BuildIndex.MainMenu, "MainMenu", MainMenuScene.Build),
        new SceneDefinition(BuildIndex.Authoring, BuildIndex.AuthoringName, s => AuthoringScene.Build(s, authoring)),
    ];

    private static void Placeholder(Scene scene, string title)
    {
        var background = new GameObject("Background", scene.Root);
        background.Rect.Stretch();
        background.AddComponent(new Image { Color = Color.FromHex("#2B2D42") });
        var label = new GameObject("Title", background);
        label.Rect.Place(new Vector2(0.5f, 0.4f), new Vector2(900, 200), Vector2.Zero);
        label.AddComponent(new Label { Text = title, FontSize = 96, Color = Color.White, Style = FontStyle.Bold });
        var button = new GameObject("NextButton", background);
        button.Rect.Place(new Vector2(0.5f, 0.6f), new Vector2(600, 160), Vector2.Zero);
        button.AddComponent(new Image { Color = Color.FromHex("#EF8354"), CornerRadius = 40 });
        var caption = new GameObject("Caption", button);
        caption.Rect.Stretch();
        caption.AddComponent(new Label { Text = "Next", FontSize = 64, Color = Color.White });
        var next = (scene.BuildIndex + 1) % 4;
        button.AddComponent<Button>().AddClick(() => scene.Runtime.LoadScene(next));
    }
}
