using System.Numerics;
using Lexomira.Ads;
using Lexomira.Ads.Demo;
using Lexomira.Engine;
using Lexomira.Game.Level;
using Lexomira.Game.Looks;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Scenes;

/// <summary>
/// Draws the demo network's adverts above every scene: a banner strip at the bottom, a full-screen
/// interstitial and the rewarded video. Each says plainly that it is a demo advert.
/// </summary>
internal sealed class DemoAdViews(Runtime runtime) : IDemoAdDisplay
{
    public const float BannerHeight = 150f;

    public static readonly Color AdInk = Color.FromHex("#0B1021");
    public static readonly Color AdAccent = Color.FromHex("#FFC145");

    // Never unloaded and drawn above everything, as a network's own views are.
    private GameObject Root => runtime.OverlayRoot;

    // Hidden strips, by what they show and the language they say it in. Every board asks for a
    // banner of its own; a strip that was hidden serves the next one in the same language, so the
    // overlay holds no more strips than are shown at once, and a player who changed language never
    // sees the old one's words.
    private readonly Dictionary<((string, AdSize, AdPosition), int), Stack<GameObject>> _hiddenStrips = [];

    // The language slot the adverts speak: their own game's, as the rest of its interface. A network
    // may call in between frames, so the slot is read from the runtime the views draw on.
    private int Slot => runtime.State is GameState state ? state.LanguageSlot : 0;

    private string NotReal(string adUnitId) => $"{TranslateVariableText.m_adNotReal[Slot]} · {adUnitId}";

    public IDemoBannerStrip AddBanner(string adUnitId, AdSize size, AdPosition position) => new Strip(this, (adUnitId, size, position));

    private GameObject TakeStrip((string AdUnitId, AdSize Size, AdPosition Position) look)
    {
        if (_hiddenStrips.TryGetValue((look, Slot), out var hidden))
        {
            while (hidden.TryPop(out var strip))
            {
                if (!strip.IsDestroyed)
                    return strip;
            }
        }
        return BuildStrip(look.AdUnitId, look.Size, look.Position);
    }

    private void ReturnStrip(((string, AdSize, AdPosition), int) key, GameObject strip)
    {
        if (!_hiddenStrips.TryGetValue(key, out var hidden))
            _hiddenStrips[key] = hidden = new Stack<GameObject>();
        hidden.Push(strip);
    }

    private GameObject BuildStrip(string adUnitId, AdSize size, AdPosition position)
    {
        var strip = new GameObject("Banner", Root);
        var bottom = position == AdPosition.Bottom ? 1f : 0f;
        strip.Rect.AnchorMin = new Vector2(0f, bottom);
        strip.Rect.AnchorMax = new Vector2(1f, bottom);
        strip.Rect.Pivot = new Vector2(0.5f, bottom);
        strip.Rect.SizeDelta = new Vector2(0f, BannerHeight * size.Height / AdSize.Banner.Height);
        Theme.Fill(strip, AdInk);
        var edge = Theme.Box("Edge", strip);
        edge.Rect.AnchorMin = new Vector2(0f, 1f - bottom);
        edge.Rect.AnchorMax = new Vector2(1f, 1f - bottom);
        edge.Rect.SizeDelta = new Vector2(0f, 6f);
        Theme.Fill(edge, AdAccent).RaycastTarget = false;
        var badge = Theme.Box("Badge", strip);
        // Wide enough for the longer tags (РЕКЛАМА, ANNUNCIO), which keep a margin inside it.
        badge.Rect.Place(new Vector2(0f, 0.5f), new Vector2(190, 84), new Vector2(40, 0), new Vector2(0f, 0.5f));
        Theme.Fill(badge, AdAccent, 18f).RaycastTarget = false;
        Theme.Text(badge, "Tag", TranslateVariableText.m_adTag[Slot], 52f, AdInk, FontStyle.Bold).Rect.Stretch(12f);
        var text = Theme.Box("Text", strip);
        text.Rect.Stretch();
        text.Rect.SizeDelta = new Vector2(-300f, -30f);
        text.Rect.AnchoredPosition = new Vector2(130f, 0f);
        var title = Theme.Text(text, "Title", TranslateVariableText.m_adDemo[Slot], 54f, Color.White, FontStyle.Bold, TextAlign.Left);
        title.Rect.AnchorMax = new Vector2(1f, 0.6f);
        var unit = Theme.Text(text, "Unit", NotReal(adUnitId), 30f, Color.White.WithAlpha(0.65f), align: TextAlign.Left);
        unit.Rect.AnchorMin = new Vector2(0f, 0.6f);
        strip.SetActive(false);
        return strip;
    }

    public void ShowInterstitial(string adUnitId, float closeDelay)
    {
        var frame = FullScreen("Interstitial", TranslateVariableText.m_adDemo[Slot], adUnitId);
        var card = Theme.Box("Card", frame.Root);
        card.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(860, 860), new Vector2(0, 40));
        var face = Theme.Raised(card, Theme.Paper, 60f, 14f, takesHits: false);
        var tiles = DemoClip.Tiles(face, [.. WordSlices.Cut(TranslateVariableText.m_adClipDemo[Slot], false)], new Vector2(0.5f, 0.36f));
        tiles.GetComponent<Animator>()!.Play(DemoClip.Name);
        var line = Theme.Text(face, "Message", TranslateVariableText.m_adBetweenWords[Slot], 50f, Theme.Ink);
        line.Rect.AnchorMin = new Vector2(0.08f, 0.62f);
        line.Rect.AnchorMax = new Vector2(0.92f, 0.9f);
        frame.Root.AddComponent(new DemoInterstitialView { Close = frame.Close, CloseDelay = closeDelay });
    }

    public void ShowRewardedVideo(DemoVideoShow show)
    {
        var frame = FullScreen("RewardedVideo", TranslateVariableText.m_adVideo[Slot], show.AdUnitId);
        var screen = Theme.Box("Screen", frame.Root);
        screen.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(980, 980), new Vector2(0, -20));
        Theme.Fill(screen, Theme.Backdrop, 40f).RaycastTarget = false;
        var tiles = DemoClip.Tiles(screen, [.. WordSlices.Cut(TranslateVariableText.m_adClipVideo[Slot], false)], new Vector2(0.5f, 0.45f));
        tiles.GetComponent<Animator>()!.Play(DemoClip.Name);
        var countdown = Theme.Text(frame.Root, "Countdown", "", 60f, Color.White, FontStyle.Bold);
        countdown.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(980, 110), new Vector2(0, 580));
        var track = Theme.Box("Progress", frame.Root);
        track.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 24), new Vector2(0, 680));
        Theme.Fill(track, Color.White.WithAlpha(0.2f), 12f).RaycastTarget = false;
        var bar = Theme.Box("Bar", track);
        bar.Rect.AnchorMin = Vector2.Zero;
        bar.Rect.AnchorMax = new Vector2(0f, 1f);
        bar.Rect.SizeDelta = Vector2.Zero;
        Theme.Fill(bar, AdAccent, 12f).RaycastTarget = false;
        frame.Root.AddComponent(new DemoVideoView { Show = show, Close = frame.Close, Countdown = countdown, Bar = bar, Slot = Slot });
    }

    /// <summary>A full-screen advert's frame: a modal opaque backdrop, the demo heading and the close control.</summary>
    private DemoAdFrame FullScreen(string name, string heading, string adUnitId)
    {
        var root = new GameObject(name, Root);
        root.Rect.Stretch();
        Theme.Fill(root, AdInk);
        root.AddComponent<Modal>();
        var title = Theme.Text(root, "Heading", heading.ToUpperInvariant(), 64f, AdAccent, FontStyle.Bold);
        // Left of the close control, shrinking to fit beside it.
        title.Rect.Place(new Vector2(0.5f, 0f), new Vector2(640, 110), new Vector2(-130, 150));
        var unit = Theme.Text(root, "Unit", NotReal(adUnitId), 32f, Color.White.WithAlpha(0.6f));
        unit.Rect.Place(new Vector2(0.5f, 1f), new Vector2(960, 70), new Vector2(0, -120));
        var close = Theme.Box("Close", root);
        close.Rect.Place(new Vector2(1f, 0f), new Vector2(220, 110), new Vector2(-150, 150));
        var face = Theme.Raised(close, Color.White, 55f, 8f);
        face.AddComponent<Button>();
        Theme.Text(face, "Caption", TranslateVariableText.m_adClose[Slot], 48f, AdInk, FontStyle.Bold).Rect.Stretch(18f);
        return new DemoAdFrame(root, close);
    }

    /// <summary>A banner's place on the overlay: a strip of its own while it is shown, none while hidden.</summary>
    private sealed class Strip(DemoAdViews views, (string, AdSize, AdPosition) look) : IDemoBannerStrip
    {
        private GameObject? _shown;

        // The language the shown strip speaks.
        private int _shownSlot;

        public void SetVisible(bool visible)
        {
            if (visible)
            {
                if (_shown is null)
                {
                    _shownSlot = views.Slot;
                    _shown = views.TakeStrip(look);
                }
                _shown.SetActive(true);
                return;
            }
            if (_shown is not { } strip)
                return;
            _shown = null;
            strip.SetActive(false);
            views.ReturnStrip((look, _shownSlot), strip);
        }
    }
}
