using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Level;
using Lexomira.Game.Looks;
using Lexomira.Game.Progress.Stats;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Scenes;

/// <summary>Level selection: the heading, a back button, and the fifty level buttons in a scrolling list.</summary>
internal static class LevelSelectionScene
{
    private const float HeaderHeight = 250f;
    private const float FooterHeight = 190f;
    private static readonly Vector2 ButtonSize = new(960, 200);

    public static void Build(Scene scene, WindowSettings settings)
    {
        var root = scene.Root;
        var background = Theme.Background(root);
        var header = Theme.Box("Header", background);
        header.Rect.Place(new Vector2(0.5f, 0f), new Vector2(Canvas.Width, HeaderHeight), Vector2.Zero, new Vector2(0.5f, 0f));
        var heading = Theme.Box("Heading", header);
        heading.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(700, 130), new Vector2(0, 10));
        var chooselevel = Theme.Text(heading, "chooselevel", "", 84f, Color.White, FontStyle.Bold);
        var navigation = background.AddComponent<LoadScene>();
        var back = Theme.IconButton(header, "BackButton", "ui/back", new Vector2(0f, 0.5f), new Vector2(110, 10));
        back.AddClick(() =>
        {
            Click.ClickSou();
            navigation.Loadingnext(BuildIndex.MainMenu);
        });

        var list = Theme.Box("LevelScroll", background);
        list.Rect.Stretch();
        list.Rect.SizeDelta = new Vector2(0, -HeaderHeight - FooterHeight);
        list.Rect.AnchoredPosition = new Vector2(0, (HeaderHeight - FooterHeight) / 2);
        // Invisible, but it takes the drags that start between two buttons.
        Theme.Fill(list, Color.Clear);
        var scroll = list.AddComponent<ScrollArea>();
        // The notice strip lies over the footer: the list and the reset button rise above it.
        list.AddComponent(new NoticeRoom { Shrink = true });
        var content = Theme.Box("LContent", list);
        content.Rect.Place(new Vector2(0.5f, 0f), new Vector2(ButtonSize.X, 0), Vector2.Zero, new Vector2(0.5f, 0f));
        content.AddComponent(new GridLayout { Columns = 1, CellSize = ButtonSize, Spacing = new Vector2(0, 30), PaddingTop = 10, PaddingBottom = 40, FitHeight = true });
        scroll.Content = content;
        Theme.ScrollBar(scroll);

        var wait = PleaseWaitOverlay.Add(scene, background);
        background.AddComponent(new LevelBulding
        {
            LContent = content,
            LPrefs = LevelButton.Template,
            pleasewait = wait.objectwait,
            chooselevel = chooselevel,
            NumberLevels = TranslateVariableText.wordsInLevel.Length,
            color = LevelButton.Colors(TranslateVariableText.wordsInLevel.Length),
            childrenimage = LevelButton.Icons(scene.Runtime, TranslateVariableText.wordsInLevel.Length),
            scroll = scroll,
            // While the list is looked at, the level's pictures are checked, so that the click does not
            // wait for it, and the statistics' writer is compiled for the board's first write.
            OpenLevelShown = level =>
            {
                LevelCheck.CheckAhead(scene.Runtime.Resources, level);
                GameStats.CompileWriter();
            },
        });
        // The reset button shows in the footer, under the list, once enough levels are done.
        var reset = DialogWindows.ResetProgressTemplate(settings.ResetThreshold).Instantiate(root);
        var resetButton = reset.GetComponent<ResetProgress>()!.ResetButton;
        resetButton.Rect.Place(new Vector2(0.5f, 1f), new Vector2(460, 120), new Vector2(0, -FooterHeight / 2));
        resetButton.AddComponent<NoticeRoom>();
        root.AddComponent<AndroidBackButton>();
        SoundObject.Add(scene);
    }
}
