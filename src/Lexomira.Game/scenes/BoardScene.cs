using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Ads;
using Lexomira.Game.Board;
using Lexomira.Game.Hints;
using Lexomira.Game.Level;
using Lexomira.Game.Looks;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Scenes;

/// <summary>
/// The board scene: level title, coins, progress line and composition line at the top, the grid of
/// squares and photos in a scroll area, the hint button and label, room for the banner at the bottom,
/// and the windows the board opens.
/// </summary>
internal static class BoardScene
{
    /// <summary>Canvas pixels kept free at the bottom for the banner advert.</summary>
    public const float BannerRoom = 160f;

    public const string VictoryClip = "sounds/victory";
    public const string CoinsShake = "CoinsShake";
    public const string HintShake = "HintButtonShake";
    private static readonly Color PurseColor = new(0f, 0f, 0f, 0.3f);
    private static readonly Color Alarm = new(0.86f, 0.16f, 0.2f, 0.9f);

    /// <summary>The refused colour of the composition line: its letters, and the paper under them.</summary>
    public static readonly Color Refused = new(0.78f, 0.1f, 0.16f, 1f);
    private static readonly Color RefusedPaper = new(1f, 0.86f, 0.86f, 1f);
    private const float ClearRoom = 140f;
    private const float GridTop = 470f;
    private const float GridBottom = 1920f - BannerRoom - 200f;

    // The top bar's title, centred: the coins begin 265 points right of the middle.
    private static readonly Vector2 TitleSize = new(470, 110);

    public static void Build(Scene scene, WindowSettings settings)
    {
        var root = scene.Root;
        var background = Theme.Background(root);
        var controller = Theme.Box("BoardController", root);
        var back = controller.AddComponent<BoardBack>();
        controller.AddComponent<PlayTime>();

        var (levelName, coins) = TopBar(background, back);
        var progress = Line(background, "ProgressLine", 238f, new Vector2(900, 70), 46f, Theme.Paper.WithAlpha(0.85f));
        var (field, waiting, clear, lineAnimator) = CompositionLine(background);
        var (view, grid) = Grid(background);
        var (hintButton, hintImage) = HintButton(background);
        var hintLabel = HintLabel(background);

        var fault = DialogWindows.LevelUnavailable(root, back);
        var rules = DialogWindows.Rules(root);
        var victory = DialogWindows.Victory(root);
        var rate = DialogWindows.Rate(root, settings);
        ImageSizeAnim? viewer = null;
        var (photoWindow, photo, rest) = PhotoViewer.Build(root, () => viewer!.ImageEndAnim());

        // The factories come first, so their creation steps have chosen the tile size before the board's start builds.
        controller.AddComponent(new CreateTextTile
        {
            ParentTextTransform = grid,
            TileText = TileTemplates.TileText,
            TileTextBIG = TileTemplates.TileTextBIG,
            field = field,
        });
        controller.AddComponent(new CreateImageTile
        {
            ParentImageTransform = grid,
            TileImage = TileTemplates.TileImage,
            TileImageBIG = TileTemplates.TileImageBIG,
            BIGImageWindow = photo,
            podImage = rest,
        });
        var hints = controller.AddComponent(new GetHints { transformChild = grid, butHint = hintImage, hintText = hintLabel });
        RefusalSigns(hints, coins, hintButton);
        // Short of coins with a video ready, the video that earns them is offered there and then.
        hints.CoinsShort.AddListener(() => AdMAnager.instance?.OfferVideo());
        controller.AddComponent(new WindowsPrefab { winVictory = victory, RateWindow = rate, BIGImageWindow = photoWindow, reglamentwindow = rules });
        var sound = controller.AddComponent<SoundClass>();
        viewer = controller.AddComponent<ImageSizeAnim>();
        var opener = controller.AddComponent(new HintPanelOpener { HintPanel = HintPanel.Build(root, hints), OpenClip = HintPanel.OpenClip });
        hintButton.AddClick(opener.OpenHintPanel);
        controller.AddComponent(new MAINCreatorTiles
        {
            lineProgress = progress,
            LevelName = levelName,
            CoinsCount = coins,
            scroll = grid,
            faultWindow = fault,
        });
        var typing = controller.AddComponent<BoardTyping>();
        controller.AddComponent(new LineCheck { pending = waiting, clearButton = clear.GameObject, animator = lineAnimator });
        clear.AddClick(typing.ClearLine);
        sound.soundS.AddListener(VictorySound(controller).Play);
        ShareControl(background, controller, settings);
        var area = view.GetComponent<ScrollArea>()!;
        area.Content = grid;
        Theme.ScrollBar(area);
        SoundObject.Add(scene);
    }

    /// <summary>The share control, at the right of the progress line, under the coins.</summary>
    private static void ShareControl(GameObject parent, GameObject controller, WindowSettings settings)
    {
        var share = controller.AddComponent(new ShareBoard
        {
            Folder = settings.PicturesFolder,
            MakeCard = ShareCard.Build,
            Tell = (runtime, text, good) =>
            {
                runtime.OverlayRoot.Find(ShareBoard.NoticeName)?.Destroy();
                var notice = SaveNotice.Show(runtime, ShareBoard.NoticeName, Enumerable.Repeat(text, TranslateVariableText.m_share.Length).ToArray(), good ? SaveNotice.Calm : SaveNotice.Alarm);
                notice.AddComponent(new HideAfter { Seconds = 6f });
            },
        });
        var holder = Theme.Box("ShareButton", parent);
        // Wide enough for the longest language's word (Compartilhar, Поделиться) at a readable size.
        holder.Rect.Place(new Vector2(1f, 0f), new Vector2(260, 76), new Vector2(-153, 273));
        var face = Theme.Raised(holder, Theme.Slate, 38f, 6f);
        var caption = Theme.Text(face, "Caption", TranslateVariableText.m_share[Math.Clamp(LangList.translate, 0, TranslateVariableText.m_share.Length - 1)], 40f, Color.White, FontStyle.Bold);
        caption.GameObject.Rect.Stretch(12f);
        face.AddComponent<Button>().AddClick(() =>
        {
            Click.ClickSou();
            share.Share();
        });
    }

    /// <summary>The fanfare of a completed level; a missing clip is logged once in a run and the victory is silent.</summary>
    private static AudioSource VictorySound(GameObject controller)
    {
        var runtime = controller.Runtime;
        var clip = runtime.Resources.LoadSound(VictoryClip, runtime.Platform.Log);
        return Theme.Box("VictorySound", controller).AddComponent(new AudioSource { Clip = clip, Volume = 0.9f });
    }

    private static (Label LevelName, Label Coins) TopBar(GameObject parent, BoardBack back)
    {
        var bar = Theme.Box("TopBar", parent);
        bar.Rect.Place(new Vector2(0.5f, 0f), new Vector2(1080, 190), Vector2.Zero, new Vector2(0.5f, 0f));

        var backButton = Theme.Box("BackButton", bar);
        backButton.Rect.Place(new Vector2(0f, 0.5f), new Vector2(124, 124), new Vector2(92, 8));
        var face = Theme.Raised(backButton, Theme.Paper, 62f, 8f);
        backButton.AddComponent(new Button { TargetGraphic = face.GetComponent<Image>() }).AddClick(() =>
        {
            Click.ClickSou();
            back.Leave();
        });
        Chevron(face);

        // Centred, and no wider than the room left between the back button and the coins.
        var title = Line(bar, "LevelName", 0f, TitleSize, 68f, Color.White, FontStyle.Bold);
        title.GameObject.Parent!.Rect.Place(new Vector2(0.5f, 0.5f), TitleSize, new Vector2(0, 8));

        var purse = Theme.Box("Coins", bar);
        purse.Rect.Place(new Vector2(1f, 0.5f), new Vector2(250, 104), new Vector2(-150, 8));
        Theme.Fill(purse, PurseColor, 52f).RaycastTarget = false;
        Theme.Coin(purse, new Vector2(0f, 0.5f), 76f, new Vector2(52, 0));
        var amountBox = Theme.Box("CoinsCountBox", purse);
        amountBox.Rect.Place(new Vector2(0f, 0.5f), new Vector2(150, 90), new Vector2(170, 0));
        var amount = Theme.Text(amountBox, "CoinsCount", "", 56f, Color.White, FontStyle.Bold);
        return (title, amount);
    }

    /// <summary>
    /// A refused hint shows why: the coins purse shakes and flushes red when coins are short, the hint
    /// button shakes when no word is left to hint.
    /// </summary>
    private static void RefusalSigns(GetHints hints, Label coins, Button hintButton)
    {
        var purse = coins.GameObject.Parent!.Parent!;
        var purseAnimator = purse.AddComponent<Animator>().Add(Shake(CoinsShake)
            .Track(TrackProperty.Color, Keyframe.At(0f, PurseColor), Keyframe.At(0.08f, Alarm), Keyframe.At(0.5f, Alarm), Keyframe.At(0.8f, PurseColor)));
        hints.CoinsShort.AddListener(() => purseAnimator.Play(CoinsShake));
        var buttonAnimator = hintButton.GameObject.AddComponent<Animator>().Add(Shake(HintShake));
        hints.NothingToHint.AddListener(() => buttonAnimator.Play(HintShake));
    }

    private static AnimationClip Shake(string name) =>
        new AnimationClip(name).Track(TrackProperty.Offset,
            Keyframe.At(0f, 0f, 0f), Keyframe.At(0.07f, -22f, 0f), Keyframe.At(0.16f, 20f, 0f), Keyframe.At(0.25f, -16f, 0f),
            Keyframe.At(0.34f, 12f, 0f), Keyframe.At(0.43f, -6f, 0f), Keyframe.At(0.5f, 0f, 0f, Ease.OutQuad));

    /// <summary>A back arrow drawn as two bars, so it needs no glyph from the font.</summary>
    private static void Chevron(GameObject face)
    {
        for (var i = 0; i < 2; i++)
        {
            var bar = Theme.Box(i == 0 ? "ArrowUp" : "ArrowDown", face);
            bar.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(50, 14), new Vector2(-4, i == 0 ? -15 : 15));
            bar.Rect.Rotation = i == 0 ? -45f : 45f;
            Theme.Fill(bar, Theme.Ink, 7f).RaycastTarget = false;
        }
    }

    private static Label Line(GameObject parent, string name, float y, Vector2 size, float fontSize, Color color, FontStyle style = FontStyle.Regular)
    {
        var box = Theme.Box(name + "Box", parent);
        box.Rect.Place(new Vector2(0.5f, 0f), size, new Vector2(0, y), new Vector2(0.5f, 0f));
        var label = Theme.Text(box, name, "", fontSize, color, style);
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// The composition line in its paper box: the line, the letter typed and not placed yet after it,
    /// the clear control at the right end, and the box's refused sign.
    /// </summary>
    private static (Label Line, Label Waiting, Button Clear, Animator Animator) CompositionLine(GameObject parent)
    {
        var box = Theme.Box("CompositionLine", parent);
        box.Rect.Place(new Vector2(0.5f, 0f), new Vector2(980, 140), new Vector2(0, 318), new Vector2(0.5f, 0f));
        Theme.Fill(box, Theme.Paper, 36f).RaycastTarget = false;
        box.AddComponent<ClipArea>();
        var label = LineText(box, "field", Theme.Ink);
        var waiting = LineText(box, "TypedLetter", Theme.Quiet);
        waiting.BestFit = false;
        box.AddComponent(new LineTail { Line = label, After = waiting });
        var (clear, cross) = WindowKit.Button(box, "ClearButton", new Vector2(1f, 0.5f), new Vector2(104, 104), new Vector2(-70, 0), Theme.Quiet, 84f, () => { });
        cross.Text = "×";
        clear.GameObject.SetActive(false);
        var animator = box.AddComponent<Animator>().Add(Shake(LineCheck.RefusedClip)
            .Track(TrackProperty.Color, Keyframe.At(0f, Theme.Paper), Keyframe.At(0.06f, RefusedPaper), Keyframe.At(0.5f, RefusedPaper), Keyframe.At(0.8f, Theme.Paper))
            .Track("field", TrackProperty.Color, Keyframe.At(0f, Theme.Ink), Keyframe.At(0.06f, Refused), Keyframe.At(0.5f, Refused), Keyframe.At(0.8f, Theme.Ink)));
        return (label, waiting, clear, animator);
    }

    /// <summary>One line of the box's text, with room at the right for the clear control.</summary>
    private static Label LineText(GameObject box, string name, Color color)
    {
        var label = Theme.Text(box, name, "", 92f, color, FontStyle.Bold);
        label.Wrap = false;
        var rect = label.GameObject.Rect.Stretch(18f);
        rect.SizeDelta = new Vector2(-18f - ClearRoom, -36f);
        rect.AnchoredPosition = new Vector2(-ClearRoom / 2f, 0f);
        return label;
    }

    private static (GameObject View, GameObject Grid) Grid(GameObject parent)
    {
        var view = Theme.Box("GridView", parent);
        view.Rect.AnchorMin = Vector2.Zero;
        view.Rect.AnchorMax = new Vector2(1f, 0f);
        view.Rect.Pivot = new Vector2(0.5f, 0f);
        view.Rect.SizeDelta = new Vector2(0f, GridBottom - GridTop);
        view.Rect.AnchoredPosition = new Vector2(0f, GridTop);
        view.AddComponent<ScrollArea>();
        // Empty space between the tiles scrolls too: the view itself takes the press.
        view.AddComponent(new Image { Color = Color.Clear });
        var grid = Theme.Box("Grid", view);
        grid.Rect.AnchorMin = Vector2.Zero;
        grid.Rect.AnchorMax = new Vector2(1f, 0f);
        grid.Rect.Pivot = new Vector2(0.5f, 0f);
        grid.Rect.SizeDelta = Vector2.Zero;
        grid.AddComponent(new GridLayout { Spacing = new Vector2(14f, 14f), PaddingTop = 16f, PaddingBottom = 40f, FitHeight = true });
        return (view, grid);
    }

    private static (Button Button, Image Face) HintButton(GameObject parent)
    {
        var holder = Theme.Box("HintButton", parent);
        holder.Rect.Place(new Vector2(0f, 1f), new Vector2(330, 150), new Vector2(205, -BannerRoom - 110f));
        var face = Theme.Raised(holder, TranslateVariableText.color[0], 60f, 10f);
        var image = face.GetComponent<Image>()!;
        var button = holder.AddComponent(new Button { TargetGraphic = image });
        var caption = Theme.Text(face, "Caption", DisplayCase.Upper(TranslateVariableText.m_help[LangList.translate]), 58f, Color.White, FontStyle.Bold);
        caption.GameObject.Rect.Stretch(16f);
        holder.AddComponent(new LegibleCaption { Fill = image, Caption = caption });
        return (button, image);
    }

    private static Label HintLabel(GameObject parent)
    {
        var box = Theme.Box("HintLabelBox", parent);
        // Between the hint button and the advert's video button, which sits at the right above the banner.
        box.Rect.Place(new Vector2(0f, 1f), new Vector2(440, 150), new Vector2(610, -BannerRoom - 110f));
        // Paper, as under the squares: the hint's letters take the dark accent borders' colours.
        var fill = Theme.Fill(box, Theme.Paper.WithAlpha(0.9f), 40f);
        fill.RaycastTarget = false;
        var label = Theme.Text(box, "HintLabel", "", 76f, Color.White, FontStyle.Bold);
        label.Wrap = false;
        label.GameObject.Rect.Stretch(16f);
        // An empty box would read as a field to fill in; it shows with the hint's first letters.
        box.AddComponent(new LabelBacking { Box = fill, Label = label });
        return label;
    }
}
