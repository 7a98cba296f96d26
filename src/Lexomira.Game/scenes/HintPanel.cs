using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Hints;
using Lexomira.Game.Looks;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Scenes;

/// <summary>
/// The hint panel: its title, the three offers (a square, a word, the free shuffle) with their captions
/// and prices, and a close button. A tap beside the panel or the back key closes it too; each offer
/// does its work and closes it, so the player sees the marked squares at once.
/// </summary>
internal static class HintPanel
{
    public const string OpenClip = "hintpanel_anim";
    private const float OfferWidth = 820f;
    private const float OfferHeight = 250f;

    private static readonly Color ChipColor = new(0f, 0f, 0f, 0.22f);

    public static GameObject Build(GameObject parent, GetHints hints)
    {
        var (window, panel) = WindowKit.Window(parent, "HintPanel", new Vector2(940, 1160), OpenClip);
        var title = WindowKit.Caption(panel, "Title", 60f, new Vector2(700, 130), 96f, Theme.Ink, FontStyle.Bold);
        title.Wrap = false;

        var big = new Label[3];
        var small = new Label[3];
        var count = new Label[2];
        var offers = new Button[3];
        (offers[0], big[0], small[0], count[0]) = Offer(panel, window, "SquareHintButton", 0, Theme.LanguageColors[4], () => hints.ForBigHint(1));
        (offers[1], big[1], small[1], count[1]) = Offer(panel, window, "WordHintButton", 1, Theme.LanguageColors[5], () => hints.ForBigHint(0));
        (offers[2], big[2], small[2], var free) = Offer(panel, window, "ShuffleButton", 2, Theme.LanguageColors[2], hints.ShuffleFree);

        WindowKit.CornerClose(window, panel, "Close");
        window.GetComponent<Modal>()!.DefaultFocus = offers[0];
        var keys = window.AddComponent<KeyShortcuts>();
        keys.Buttons[Key.Digit1] = offers[0];
        keys.Buttons[Key.Digit2] = offers[1];
        keys.Buttons[Key.Digit3] = offers[2];
        window.AddComponent(new NIntsandPurchasesTranslate
        {
            hinttext = title,
            bigtext = big,
            smalltext = small,
            count = count,
            freetext = free,
        });
        return window;
    }

    /// <summary>
    /// One offer: a raised button with its caption on the left, a heading over its detail, and its
    /// price on the right, after a coin for the paid ones. Returns the button, the heading, the detail and the price label.
    /// </summary>
    private static (Button Button, Label Big, Label Small, Label Price) Offer(GameObject panel, GameObject window, string name, int index, Color color, Action work)
    {
        var (button, heading) = WindowKit.Button(panel, name, new Vector2(0.5f, 0f), new Vector2(OfferWidth, OfferHeight), new Vector2(0f, 360f + index * (OfferHeight + 50f)), color, 72f, () =>
        {
            // The panel is closing: a second tap on the way out must not buy a second hint.
            if (WindowKit.IsClosing(window))
                return;
            Click.ClickSou();
            work();
            WindowKit.Close(window);
        });
        var face = heading.GameObject.Parent!;
        heading.Alignment = TextAlign.Left;
        heading.Wrap = false;
        heading.GameObject.Rect.Place(new Vector2(0f, 0.5f), new Vector2(500, 96), new Vector2(40, -38), new Vector2(0f, 0.5f));
        var detail = Theme.Text(face, "Detail", "", 50f, Color.White.WithAlpha(0.92f), align: TextAlign.Left);
        detail.Wrap = false;
        detail.GameObject.Rect.Place(new Vector2(0f, 0.5f), new Vector2(500, 70), new Vector2(40, 48), new Vector2(0f, 0.5f));

        var chip = Theme.Box("Price", face);
        chip.Rect.Place(new Vector2(1f, 0.5f), new Vector2(230, 116), new Vector2(-30, 0), new Vector2(1f, 0.5f));
        Theme.Fill(chip, ChipColor, 58f).RaycastTarget = false;
        var paid = index < 2;
        if (paid)
            Theme.Coin(chip, new Vector2(0f, 0.5f), 64f, new Vector2(52, 0));
        var price = Theme.Text(chip, paid ? "PriceText" : "FreeText", "", 56f, Color.White, FontStyle.Bold);
        price.Wrap = false;
        var box = price.GameObject.Rect.Stretch(12f);
        if (paid)
        {
            // Beside the coin, not under it.
            box.SizeDelta = new Vector2(-110f, -24f);
            box.AnchoredPosition = new Vector2(43f, 0f);
        }
        return (button, heading, detail, price);
    }
}
