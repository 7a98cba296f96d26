/*
 * Builds the statistics screen from the top down under the scene's root: the header, the two-way
 * switch, then a card with one row for each entry of StatsScreen.FigureNames. Its title, captions
 * and figures start as empty labels and are handed, with both toggles, to a StatsScreen component.
 * The toggles call that component's Show, yet they are created before it, so their callbacks reach
 * it through a variable assigned near the end of Build.
 */
using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Looks;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Scenes;

/// <summary>Statistics: the heading and a back button, the switch between this language and all, and the figures on a paper card.</summary>
internal static class StatisticsScene
{
    private const float RowHeight = 128f;
    private static readonly Vector2 Top = new(0.5f, 0f);

    public static void Build(Scene scene)
    {
        var root = scene.Root;
        var background = Theme.Background(root);
        var header = Theme.Box("Header", background);
        header.Rect.Place(Top, new Vector2(Canvas.Width, 250), Vector2.Zero, Top);
        var heading = Theme.Box("Heading", header);
        heading.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(700, 130), new Vector2(0, 10));
        var title = Theme.Text(heading, "Title", "", 84f, Color.White, FontStyle.Bold);
        var back = Theme.IconButton(header, "BackButton", "ui/back", new Vector2(0f, 0.5f), new Vector2(110, 10));
        back.AddClick(() =>
        {
            Click.ClickSou();
            root.Runtime.LoadScene(BuildIndex.MainMenu);
        });

        var group = new ToggleGroup();
        // The two callbacks below capture this variable, not its present null, so they work once
        // the StatsScreen is assigned. Nothing may run them before then.
        StatsScreen? screen = null;
        var (thisLanguage, thisText) = Scope(background, "ThisLanguage", -235f, group, () => screen!.Show(all: false));
        var (allLanguages, allText) = Scope(background, "AllLanguages", 235f, group, () => screen!.Show(all: true));
        // Cleared without notifying, because the toggle's callback would use the screen while it
        // is still null.
        allLanguages.SetIsOnWithoutNotify(false);
        // The keyboard starts on the switch between this language's figures and all languages'.
        root.AddComponent(new StartFocus { Target = thisLanguage });

        var names = StatsScreen.FigureNames;
        var card = Theme.Box("Figures", background);
        // The extra 60 is a margin of 30 above the first row and 30 below the last: five names
        // would give 5 * 128 + 60 = 700.
        card.Rect.Place(Top, new Vector2(980, names.Count * RowHeight + 60f), new Vector2(0, 440), Top);
        Theme.Raised(card, Theme.Paper, 48f, 12f, takesHits: false);
        // Both arrays follow the order of the names: index i is the same figure's caption and
        // value.
        var captions = new Label[names.Count];
        var figures = new Label[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            var row = Theme.Box(names[i] + "Row", card);
            row.Rect.Place(Top, new Vector2(900, RowHeight), new Vector2(0, 30f + i * RowHeight), Top);
            // The rule lies on a row's top edge, so the first row goes without one.
            if (i > 0)
            {
                var rule = Theme.Box("Rule", row);
                rule.Rect.Place(Top, new Vector2(900, 3), Vector2.Zero, Top);
                Theme.Fill(rule, Theme.Ink.WithAlpha(0.08f)).RaycastTarget = false;
            }
            var captionBox = Theme.Box("CaptionBox", row);
            // The caption's 600 from the left and the figure's 290 from the right leave 10 of the
            // row's 900 between them.
            captionBox.Rect.Place(new Vector2(0f, 0.5f), new Vector2(600, 90), new Vector2(0, 0), new Vector2(0f, 0.5f));
            captions[i] = Theme.Text(captionBox, "Caption", "", 50f, Theme.Ink, FontStyle.Regular, TextAlign.Left);
            var figureBox = Theme.Box("FigureBox", row);
            figureBox.Rect.Place(new Vector2(1f, 0.5f), new Vector2(290, 90), new Vector2(0, 0), new Vector2(1f, 0.5f));
            // The remainder starts the colours over when there are more rows than colours.
            figures[i] = Theme.Text(figureBox, names[i], "", 62f, Theme.LanguageColors[i % Theme.LanguageColors.Length], FontStyle.Bold, TextAlign.Right);
        }

        screen = background.AddComponent(new StatsScreen
        {
            title = title,
            captions = captions,
            figures = figures,
            thisLanguage = thisLanguage,
            allLanguages = allLanguages,
            thisLanguageText = thisText,
            allLanguagesText = allText,
        });
        // Statistics is build index 5, so stepping one index down would open the daily board; this
        // component goes to the main menu instead.
        root.AddComponent<BackToMenu>();
        SoundObject.Add(scene);
    }

    /// <summary>One side of the switch: coloured while chosen, like the tile-size cards of the main menu.</summary>
    private static (Toggle Toggle, Label Caption) Scope(GameObject parent, string name, float x, ToggleGroup group, Action show)
    {
        var holder = Theme.Box(name, parent);
        // With centres at -235 and 235 and a width of 450, the two sides stand 20 apart.
        holder.Rect.Place(Top, new Vector2(450, 120), new Vector2(x, 330));
        var face = Theme.Raised(holder, Theme.Slate, 44f, 8f);
        var caption = Theme.Text(face, "Text", "", 50f, Color.White, FontStyle.Bold);
        caption.GameObject.Rect.Stretch(18f);
        return (ChoiceToggle.Add(face, group, show), caption);
    }
}
