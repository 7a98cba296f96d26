using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Looks;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Scenes;

/// <summary>The dialog windows: rules, rate, victory, the level that cannot be opened, and the progress reset.</summary>
internal static class DialogWindows
{
    private static readonly Color Accent = Theme.LanguageColors[2];

    public static GameObject Rules(GameObject parent)
    {
        var (window, panel) = WindowKit.Window(parent, "RulesWindow", new Vector2(920, 980), MAINCreatorTiles.RulesWindowClip);
        var title = WindowKit.Caption(panel, "Title", 70f, new Vector2(800, 110), 84f, Theme.Ink, FontStyle.Bold);
        var text = WindowKit.Caption(panel, "Text", 220f, new Vector2(800, 500), 52f, Theme.Ink);
        var (okButton, ok) = WindowKit.Button(panel, "OkButton", new Vector2(0.5f, 1f), new Vector2(420, 150), new Vector2(0, -150), Accent, 72f, () => WindowKit.Dismiss(window));
        window.GetComponent<Modal>()!.OnBack = () => WindowKit.Dismiss(window);
        WindowKit.MainButton(window, okButton);
        window.AddComponent(new ReglamentWindow { uppanel = title, reglament = text, ok = ok });
        return window;
    }

    public static GameObject Rate(GameObject parent, WindowSettings settings)
    {
        var (window, panel) = WindowKit.Window(parent, "RateWindow", new Vector2(960, 1320), RateWindow.OpenClip);
        var title = WindowKit.Caption(panel, "Title", 60f, new Vector2(840, 110), 84f, Theme.Ink, FontStyle.Bold);
        var text = WindowKit.Caption(panel, "Text", 200f, new Vector2(840, 560), 54f, Theme.Ink);
        RateWindow? component = null;
        var (rateButton, rate) = WindowKit.Button(panel, "RateButton", new Vector2(0.5f, 1f), new Vector2(820, 170), new Vector2(0, -330), Accent, 46f, () =>
        {
            // The window is closing: a second press must not open the store page twice.
            if (WindowKit.IsClosing(window))
                return;
            Click.ClickSou();
            component!.OpenUrl();
            WindowKit.Close(window);
        });
        var (_, close) = WindowKit.Button(panel, "CloseButton", new Vector2(0.5f, 1f), new Vector2(820, 150), new Vector2(0, -140), Theme.Quiet, 40f, () => WindowKit.Dismiss(window));
        window.GetComponent<Modal>()!.OnBack = () => WindowKit.Dismiss(window);
        WindowKit.MainButton(window, rateButton);
        component = window.AddComponent(new RateWindow
        {
            uppanel = title,
            reglament = text,
            rate = rate,
            glose = close,
            iwindow = window,
            openurl = settings.StoreId,
            storeHost = settings.StoreHost,
        });
        return window;
    }

    public static GameObject Victory(GameObject parent)
    {
        var (window, panel) = WindowKit.Window(parent, "VictoryWindow", new Vector2(900, 860), "VictoryIn");
        Confetti(panel);
        var praise = WindowKit.Caption(panel, "Praise", 300f, new Vector2(800, 180), 120f, Theme.Ink, FontStyle.Bold);
        var (nextButton, next) = WindowKit.Button(panel, "NextButton", new Vector2(0.5f, 1f), new Vector2(560, 170), new Vector2(0, -160), Accent, 76f, () =>
        {
            Click.ClickSou();
            BoardPlay.OpenNext(window.Runtime);
        });
        // Back from the level board's victory leads to the level selection, from the daily puzzle's to the main menu.
        window.GetComponent<Modal>()!.OnBack = () => window.Runtime.LoadScene(window.Runtime.ActiveSceneIndex - 1);
        WindowKit.MainButton(window, nextButton);
        window.AddComponent(new TextVictory { victorytext = praise, nexttext = next });
        // Shown with no clip, the window enters through its own; until then it stays clear, so it never flashes in whole.
        window.AddComponent(new PlayIntro { ClipName = "VictoryIn" });
        window.Find(WindowKit.DimName)!.Alpha = 0f;
        panel.Alpha = 0f;
        return window;
    }

    /// <summary>Tells the player a level cannot be opened (the log names the file) and leads back to the level selection.</summary>
    public static GameObject LevelUnavailable(GameObject parent, BoardBack back)
    {
        var (window, panel) = WindowKit.Window(parent, "LevelUnavailableWindow", new Vector2(900, 620), MAINCreatorTiles.FaultWindowClip);
        var text = WindowKit.Caption(panel, "Text", 90f, new Vector2(780, 260), 60f, Theme.Ink, FontStyle.Bold);
        text.Text = TranslateVariableText.m_levelUnavailable[LangList.translate];
        var (okButton, ok) = WindowKit.Button(panel, "BackButton", new Vector2(0.5f, 1f), new Vector2(420, 150), new Vector2(0, -140), Accent, 72f, back.Leave);
        WindowKit.MainButton(window, okButton);
        ok.Text = TranslateVariableText.m_ok[LangList.translate];
        window.GetComponent<Modal>()!.OnBack = back.Leave;
        return window;
    }

    /// <summary>
    /// The progress reset for a screen: the reset button (hidden until the threshold of completed levels
    /// is reached) at the bottom of the screen, and its confirmation window. After a reset the screen is
    /// loaded again, so what it shows follows the cleared progress.
    /// </summary>
    public static Template ResetProgressTemplate(int threshold) => new("ResetProgress", parent =>
    {
        var root = Theme.Box("ResetProgress", parent);
        root.Rect.Stretch();
        var (button, caption) = WindowKit.Button(root, "ResetButton", new Vector2(0.5f, 1f), new Vector2(460, 130), new Vector2(0, -230), Theme.LanguageColors[0], 56f, () => { });
        button.GameObject.AddComponent<Animator>()
            .Add(Theme.RiseIn(ResetProgress.ButtonShowClip, 0.2f))
            .Add(new AnimationClip(ResetProgress.ButtonHideClip)
                .Track(TrackProperty.Scale, Keyframe.At(0f, 1f, 1f), Keyframe.At(0.25f, 0f, 0f, Ease.InQuad))
                .Event(0.25f, b => b.SetActive(false)));
        button.GameObject.SetActive(false);
        var (window, panel) = WindowKit.Window(root, "ResetWindow", new Vector2(900, 760), ResetProgress.WindowClip);
        var title = WindowKit.Caption(panel, "Title", 60f, new Vector2(800, 110), 80f, Theme.Ink, FontStyle.Bold);
        var text = WindowKit.Caption(panel, "Text", 200f, new Vector2(800, 260), 60f, Theme.Ink);
        ResetProgress? reset = null;
        var (_, ok) = WindowKit.Button(panel, "ConfirmButton", new Vector2(0.5f, 1f), new Vector2(420, 150), new Vector2(0, -150), Theme.LanguageColors[0], 72f, () =>
        {
            Click.ClickSou();
            reset!.ClearProgress();
            root.Runtime.LoadScene(root.Runtime.ActiveSceneIndex);
        });
        WindowKit.CornerClose(window, panel, "CancelButton");
        // Erasing progress is never what Enter does by itself: the window opens on its cancel button.
        WindowKit.MainButton(window, window.Find("Panel/CancelButton")!.GetComponent<Button>()!);
        reset = root.AddComponent(new ResetProgress
        {
            ResetButton = button.GameObject,
            ResetWindow = window,
            textReset = caption,
            reglament = text,
            uppanel = title,
            ok = ok,
            value = threshold,
        });
        button.AddClick(() =>
        {
            Click.ClickSou();
            reset.Show();
        });
        return root;
    });

    /// <summary>A few tilted squares in the accent colours, thrown above the praise.</summary>
    private static void Confetti(GameObject panel)
    {
        var animator = panel.AddComponent<Animator>();
        var clip = new AnimationClip("Confetti");
        string[] letters = ["B", "R", "A", "V", "O"];
        for (var i = 0; i < letters.Length; i++)
        {
            var square = Theme.Box("Confetti" + letters[i], panel);
            square.Rect.Place(new Vector2(0.5f, 0f), new Vector2(130, 130), new Vector2((i - 2) * 150f, 150f));
            square.Rect.Rotation = i % 2 == 0 ? -6f : 5f;
            var face = Theme.Raised(square, Theme.LanguageColors[(i * 2) % Theme.LanguageColors.Length], 26f, 7f, takesHits: false);
            Theme.Text(face, "Letter", letters[i], 80f, Color.White, FontStyle.Bold).BestFit = false;
            var delay = 0.15f + 0.07f * i;
            clip.Track(square.Name, TrackProperty.Scale, Keyframe.At(0f, 0f, 0f), Keyframe.At(delay, 0f, 0f), Keyframe.At(delay + 0.35f, 1f, 1f, Ease.OutBack));
        }
        animator.Add(clip);
        panel.AddComponent(new PlayIntro { ClipName = "Confetti" });
    }
}
