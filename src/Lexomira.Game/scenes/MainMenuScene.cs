using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Scenes;

/// <summary>The main menu as far as it goes yet: the title and the play caption in the chosen language.</summary>
internal static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var background = Theme.Background(scene.Root);
        Theme.TitleTiles(background, new Vector2(0.5f, 0f), 300f).AddComponent<PlayIntro>();
        var play = Theme.Box("PlayButton", background);
        play.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(640, 190), new Vector2(0, 80));
        var face = Theme.Raised(play, Theme.LanguageColors[2], 60f, 10f);
        face.AddComponent<Button>().AddClick(() => scene.Runtime.LoadScene(BuildIndex.LevelSelection));
        var slot = Math.Clamp(LangList.translate, 0, TranslateVariableText.m_play.Length - 1);
        Theme.Text(face, "playtext", TranslateVariableText.m_play[slot], 84f, Color.White, FontStyle.Bold);
        SoundObject.Add(scene);
    }
}
