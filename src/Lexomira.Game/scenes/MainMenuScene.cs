/*
 * Builds the main menu's object tree under the scene root when `Build` runs; afterwards only click
 * handlers and the attached components act. Each control is a holder placed by the shared `Top`
 * anchor, with a raised face that carries its picture or text and takes the tap. `Build` lays out
 * play and language itself and leaves the daily row, the tile-size cards and the sound switch to
 * helpers. Most captions start empty and are handed to components, chiefly `PlayScene`, which is
 * added after the labels and toggles it needs. The tile-size callbacks reach back to that
 * component through a captured variable.
 */
using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Looks;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Scenes;

/// <summary>The main menu: the title, play, the daily puzzle and the statistics, the tile-size switch, the language button and the sound switch.</summary>
internal static class MainMenuScene
{
    /// <summary>
    /// The middle of the top edge: x counts from the screen's centre line and a larger y lies
    /// lower, so play at 600 stands above the language row at 1700.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);

    public static void Build(Scene scene)
    {
        var background = Theme.Background(scene.Root);
        Theme.TitleTiles(background, Top, 300f).AddComponent<PlayIntro>();
        // Shared by the play and language handlers below, which differ in the method they call on
        // it.
        var navigation = background.AddComponent<LoadScene>();

        var play = Theme.Box("PlayButton", background);
        play.Rect.Place(Top, new Vector2(640, 190), new Vector2(0, 600));
        var playFace = Theme.Raised(play, Theme.LanguageColors[2], 60f, 10f);
        var playtext = Theme.Text(playFace, "playtext", "", 84f, Color.White, FontStyle.Bold);
        var playButton = playFace.AddComponent<Button>();
        playButton.AddClick(() =>
        {
            Click.ClickSou();
            navigation.Loadingnext(BuildIndex.LevelSelection);
        });
        play.AddComponent(new StartFocus { Target = playButton });

        DailyAndStats(background);

        var sizeHeading = Theme.Box("SizeHeading", background);
        sizeHeading.Rect.Place(Top, new Vector2(900, 130), new Vector2(0, 1000));
        var chooseSize = Theme.Text(sizeHeading, "chooseSize", "", 54f, Color.White);
        var group = new ToggleGroup();
        // The toggles need callbacks into the menu, and the menu needs the finished toggles. The
        // lambdas capture this variable, not its present null, so they work once it is assigned
        // below; a callback run before that would throw.
        PlayScene? menu = null;
        var (smallTiles, normalTile) = SizeToggle(background, "StandardTiles", -220f, 3, group, () => menu!.TogglesmallTiles());
        var (bigImage, bigTile) = SizeToggle(background, "BigTiles", 220f, 2, group, () => menu!.TogglebigImage());

        var language = Theme.Box("LanguageButton", background);
        language.Rect.Place(Top, new Vector2(560, 150), new Vector2(-90, 1700));
        // The last row clears one strip as it stands, and rises for the edges of more strips lying beneath it.
        language.AddComponent(new NoticeRoom { By = 0f });
        var languageFace = Theme.Raised(language, Theme.LanguageColors[4], 52f, 9f);
        var langtext = Theme.Text(languageFace, "langtext", "", 64f, Color.White, FontStyle.Bold);
        languageFace.AddComponent<Button>().AddClick(() =>
        {
            Click.ClickSou();
            navigation.LoadingLangScene(BuildIndex.Language);
        });
        SoundSwitch(background, new Vector2(300, 1700));

        // This assignment also completes the two tile-size callbacks, so nothing may choose a tile
        // size earlier in `Build`.
        menu = background.AddComponent(new PlayScene
        {
            playtext = playtext,
            langtext = langtext,
            chooseSize = chooseSize,
            normalTile = normalTile,
            bigTile = bigTile,
            smallTiles = smallTiles,
            bigImage = bigImage,
        });
        scene.Root.AddComponent<AndroidBackButton>();
        SoundObject.Add(scene);
    }

    /// <summary>The row under play: the daily puzzle (with a check once today's is solved) and the statistics.</summary>
    private static void DailyAndStats(GameObject parent)
    {
        var daily = Theme.Box("DailyButton", parent);
        // Kept in a variable because `DailyButton` is given the same width that lays out the
        // holder; a change here reaches both.
        var dailySize = new Vector2(420, 150);
        daily.Rect.Place(Top, dailySize, new Vector2(-200, 805));
        var dailyFace = Theme.Raised(daily, Theme.LanguageColors[3], 52f, 9f);
        var done = Theme.Glyph(dailyFace, "Done", "ui/check", 0f);
        done.Rect.Place(new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(64, 0));
        var caption = Theme.Text(dailyFace, "Caption", "", 54f, Color.White, FontStyle.Bold);
        caption.Wrap = false;
        caption.GameObject.Rect.Stretch(20f);
        var button = daily.AddComponent(new DailyButton { caption = caption, done = done, width = dailySize.X });
        dailyFace.AddComponent<Button>().AddClick(button.Open);

        var stats = Theme.Box("StatsButton", parent);
        // With the daily button the row runs from -410 to 410: daily ends at -200 + 210 = 10 and
        // this one starts at 220 - 190 = 30, leaving a gap of 20.
        stats.Rect.Place(Top, new Vector2(380, 150), new Vector2(220, 805));
        var statsFace = Theme.Raised(stats, Theme.LanguageColors[5], 52f, 9f);
        // Read once while the menu is built, so the language must be set by then. The clamp keeps
        // an index outside the seven languages from throwing: -1 picks entry 0, 9 picks entry 6.
        var statsCaption = Theme.Text(statsFace, "Caption", TranslateVariableText.m_stats[Math.Clamp(LangList.translate, 0, 6)], 50f, Color.White, FontStyle.Bold);
        statsCaption.Wrap = false;
        statsCaption.GameObject.Rect.Stretch(18f);
        statsFace.AddComponent<Button>().AddClick(() =>
        {
            Click.ClickSou();
            parent.Runtime.LoadScene(BuildIndex.Statistics);
        });
    }

    /// <summary>
    /// One choice of tile size: a card with a small grid of squares as they will look, coloured while chosen.
    /// Both start on; the menu turns off the one not saved.
    /// </summary>
    private static (Toggle Toggle, Label Caption) SizeToggle(GameObject parent, string name, float x, int squares, ToggleGroup group, Action choose)
    {
        var holder = Theme.Box(name, parent);
        holder.Rect.Place(Top, new Vector2(400, 330), new Vector2(x, 1290));
        var face = Theme.Raised(holder, Theme.Slate, 44f, 9f);
        const float grid = 170f;
        // Both samples fill the same 170 square: 3 a side gives cells of about 56.7, 2 a side
        // gives cells of 85.
        var cell = grid / squares;
        var sample = Theme.Box("Sample", face);
        sample.Rect.Place(new Vector2(0.5f, 0f), new Vector2(grid, grid), new Vector2(0, 40), new Vector2(0.5f, 0f));
        for (var i = 0; i < squares * squares; i++)
        {
            var square = Theme.Box("Square", sample);
            // Fills row by row, placing each square by its middle: with 3 a side, i = 4 is column
            // 1, row 1, at 1.5 * 56.7 = 85, the centre of the sample. Taking 8 off the cell leaves
            // that gap between neighbours.
            square.Rect.Place(Vector2.Zero, new Vector2(cell - 8, cell - 8), new Vector2((i % squares + 0.5f) * cell, (i / squares + 0.5f) * cell));
            Theme.Fill(square, Theme.Paper, cell * 0.22f).RaycastTarget = false;
        }
        var captionBox = Theme.Box("Caption", face);
        captionBox.Rect.Place(new Vector2(0.5f, 1f), new Vector2(360, 80), new Vector2(0, -62));
        var caption = Theme.Text(captionBox, "Text", "", 52f, Color.White, FontStyle.Bold);
        return (ChoiceToggle.Add(face, group, choose), caption);
    }

    private static void SoundSwitch(GameObject parent, Vector2 position)
    {
        const float size = 150f;
        var holder = Theme.Box("SoundButton", parent);
        holder.Rect.Place(Top, new Vector2(size, size), position);
        // The same setting as the language button beside it, so the row stays level when it rises.
        holder.AddComponent(new NoticeRoom { By = 0f });
        // A corner radius of half the side, 75 of 150, makes the face round.
        var face = Theme.Raised(holder, Theme.Slate, size / 2f, 9f);
        var on = Theme.Glyph(face, "SoundOn", "ui/sound-on", size * 0.2f);
        var off = Theme.Glyph(face, "SoundOff", "ui/sound-off", size * 0.2f);
        var logic = holder.AddComponent(new ButtonSoundLogic { iftrue = on, ifalse = off });
        face.AddComponent<Button>().AddClick(() =>
        {
            logic.IftrueOrfalse();
            // Heard only when sound has just been turned on.
            Click.ClickSou();
        });
    }
}
