using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Looks;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Scenes;

/// <summary>The end of the game, after the last level's victory: a word of thanks, the daily puzzle and the way back to every level.</summary>
internal static class EndScene
{
    private static readonly Vector2 Top = new(0.5f, 0f);

    // As wide as the card above them allows, so the longer languages' captions keep to one line.
    private static readonly Vector2 ButtonSize = new(800, 170);

    public static void Build(Scene scene)
    {
        var root = scene.Root;
        var background = Theme.Background(root);
        Theme.TitleTiles(background, Top, 380f).AddComponent<PlayIntro>();
        var slot = Math.Clamp(LangList.translate, 0, TranslateVariableText.m_endTitle.Length - 1);

        var card = Theme.Box("EndCard", background);
        card.Rect.Place(Top, new Vector2(940, 620), new Vector2(0, 610), Top);
        Theme.Raised(card, Theme.Paper, 56f, 14f, takesHits: false);
        var title = WindowKit.Caption(card, "EndTitle", 60f, new Vector2(820, 200), 80f, Theme.Ink, FontStyle.Bold);
        title.Text = TranslateVariableText.m_endTitle[slot];
        var text = WindowKit.Caption(card, "EndText", 290f, new Vector2(820, 270), 54f, Theme.Ink);
        text.Text = TranslateVariableText.m_endText[slot];

        var (dailyButton, daily) = WindowKit.Button(background, "DailyButton", Top, ButtonSize, new Vector2(0, 1400), Theme.LanguageColors[3], 64f, () =>
        {
            Click.ClickSou();
            root.Runtime.LoadScene(BuildIndex.Daily);
        });
        daily.Text = TranslateVariableText.m_daily[slot];
        // Enter goes on to the day's puzzle, the first thing the screen offers.
        root.AddComponent(new StartFocus { Target = dailyButton });
        var (_, replay) = WindowKit.Button(background, "ReplayButton", Top, ButtonSize, new Vector2(0, 1620), Theme.LanguageColors[2], 64f, () =>
        {
            Click.ClickSou();
            root.Runtime.LoadScene(BuildIndex.LevelSelection);
        });
        replay.Text = TranslateVariableText.m_replayLevels[slot];
        // A caption on one line, made smaller where it is long (Jogar os níveis de novo), never split over two.
        daily.Wrap = false;
        replay.Wrap = false;
        var back = Theme.IconButton(background, "BackButton", "ui/back", Vector2.Zero, new Vector2(110, 135));
        back.AddClick(() =>
        {
            Click.ClickSou();
            root.Runtime.LoadScene(BuildIndex.MainMenu);
        });
        root.AddComponent<BackToMenu>();
        SoundObject.Add(scene);
    }
}
