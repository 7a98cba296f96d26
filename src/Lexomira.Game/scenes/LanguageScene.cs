using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Looks;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Scenes;

/// <summary>The first scene: the title and the language window.</summary>
internal static class LanguageScene
{
    public static void Build(Scene scene)
    {
        var root = scene.Root;
        var background = Theme.Background(root);
        var title = Theme.TitleTiles(background, new Vector2(0.5f, 0f), 300f);
        title.AddComponent<PlayIntro>();

        var window = Theme.Box("WindowLang", root);
        window.Rect.Stretch();
        window.SetActive(false);
        var content = Theme.Box("LangContent", window);
        content.Rect.Place(new Vector2(0.5f, 0f), new Vector2(780, 0), new Vector2(0, 560), new Vector2(0.5f, 0f));
        content.AddComponent(new GridLayout { Columns = 1, CellSize = new Vector2(780, 150), Spacing = new Vector2(0, 30), FitHeight = true });

        background.AddComponent(new LangList
        {
            LangContent = content,
            LangPrefs = LanguageButtonTemplate,
            WindowLang = window,
            collang = Theme.LanguageColors,
        });
        content.AddComponent<StaggeredEntrance>();
        // The last language reaches a little way into the notice strip's room: the list rises that far.
        content.AddComponent(new NoticeRoom { By = 40f });
        root.AddComponent<AndroidBackButton>();
        // After the list, whose start creates the save file that the click sound's start reads.
        SoundObject.Add(scene);
    }

    public static Template LanguageButtonTemplate { get; } = new("LangPrefs", parent =>
    {
        var root = new GameObject("LangButton", parent);
        root.Rect.Stretch();
        var face = Theme.Raised(root, Color.White, 44f, 9f);
        var button = face.AddComponent<Button>();
        var caption = Theme.Text(face, "Caption", "", 68f, Color.White, FontStyle.Bold);
        root.AddComponent(new LanguageButton { languageButton = button, textLang = caption });
        return root;
    });
}
