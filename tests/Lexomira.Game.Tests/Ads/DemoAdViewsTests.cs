/*
 * Plays the demo adverts in a headless game and checks what is drawn, what stops taps and which
 * callbacks fire. Game boots a scene whose full-screen button counts taps, so a tap that gets
 * through an advert shows up as a number. Show then runs a call on the views inside the runtime's
 * scope, and the tests step the frames by hand before looking at the result. xUnit makes a new
 * instance of the class for each case, so the list of callbacks starts empty each time.
 */
using Lexomira.Ads;
using Lexomira.Ads.Demo;
using Lexomira.Engine;
using Lexomira.Game.Scenes;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Ads;

/// <summary>The demo adverts as a player meets them: drawn above the scene, blocking it, closed by their close control.</summary>
public sealed class DemoAdViewsTests
{
    /// <summary>
    /// The amount comes back in the paid texts of the tests, as in "Reward earned: 10 coins".
    /// </summary>
    private static readonly RewardEventArgs TenCoins = new("coins", 10);

    private readonly List<string> _calls = [];

    private static GameHarness Game(out Func<int> taps)
    {
        // The click handler and the reader handed out through taps capture this same local, so the
        // caller reads the count as it stands at the moment of asking.
        var count = 0;
        taps = () => count;
        var game = new GameHarness(scenes:
        [
            new SceneDefinition(0, "Under", s =>
            {
                var under = new GameObject("Under", s.Root);
                under.Rect.Stretch();
                under.AddComponent(new Image());
                under.AddComponent<Button>().AddClick(() => count++);
            }),
        ]);
        game.Host.Boot(0);
        return game;
    }

    /// <summary>
    /// One list takes all three callbacks, so a single comparison checks both their order and how
    /// often each one fired.
    /// </summary>
    private DemoVideoShow Video(float seconds) =>
        new("video-unit", seconds, TenCoins, () => _calls.Add("started"), () => _calls.Add("rewarded"), () => _calls.Add("closed"));

    /// <summary>
    /// Each call passes a new DemoAdViews. A test that needs several banners from one instance
    /// makes its own, ignores the argument and uses Show only for the scope.
    /// </summary>
    private static void Show(GameHarness game, Action<DemoAdViews> show)
    {
        using var scope = game.Runtime.Enter();
        show(new DemoAdViews(game.Runtime));
    }

    [Fact]
    public void The_rewarded_video_counts_down_pays_once_at_its_end_and_closes_with_its_close_control()
    {
        using var game = Game(out var taps);
        Show(game, v => v.ShowRewardedVideo(Video(5f)));
        game.Host.Step();

        var video = game.Host.Find("RewardedVideo");
        Assert.NotNull(video.GetComponent<Modal>());
        Assert.Equal("Reward in 5 s", video.Find("Countdown")!.GetComponent<Label>()!.Text);
        // The scene's button fills the screen at this point too, so a count of 0 means the video
        // took the tap.
        game.Host.TapAt(new(540, 1000));
        Assert.Equal(0, taps());
        // About 2.5 s are left of the 5 and the label must read 3; cutting off the fraction would
        // give 2.
        game.Host.StepSeconds(2.5f);
        Assert.Equal("Reward in 3 s", video.Find("Countdown")!.GetComponent<Label>()!.Text);
        Assert.Equal(["started"], _calls);

        // 2.5 + 3 = 5.5 s, just past the end of the clip, when the label changes from the
        // countdown to the reward.
        game.Host.StepSeconds(3f);
        Assert.Equal("Reward earned: 10 coins", video.Find("Countdown")!.GetComponent<Label>()!.Text);
        // More time with the finished video still open: a reward paid again on later frames would
        // add a second "rewarded" to the list.
        game.Host.StepSeconds(3f);
        Assert.Equal(["started", "rewarded"], _calls);

        game.Host.Tap(video.Find("Close")!);
        Assert.Equal(["started", "rewarded", "closed"], _calls);
        Assert.Null(game.Runtime.FindObject("RewardedVideo"));
        // The same point as before now reaches the scene, so closing has left nothing behind that
        // blocks it.
        game.Host.TapAt(new(540, 1000));
        Assert.Equal(1, taps());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_closed_before_its_end_by_close_or_back_pays_nothing(bool byBackKey)
    {
        using var game = Game(out _);
        Show(game, v => v.ShowRewardedVideo(Video(5f)));
        game.Host.StepSeconds(2f);

        if (byBackKey)
            game.Host.PressBack();
        else
            game.Host.Tap(game.Host.Find("RewardedVideo").Find("Close")!);
        // 2 + 6 = 8 s is well past the 5 s at which the reward falls due, so a countdown still
        // running after the close would show as "rewarded".
        game.Host.StepSeconds(6f);

        Assert.Equal(["started", "closed"], _calls);
        Assert.Null(game.Runtime.FindObject("RewardedVideo"));
    }

    [Fact]
    public void The_interstitial_offers_its_close_control_after_a_moment_and_blocks_the_scene_until_closed()
    {
        using var game = Game(out var taps);
        Show(game, v => v.ShowInterstitial("interstitial-unit", 2f));
        game.Host.Step();

        var advert = game.Host.Find("Interstitial");
        // Find returns the control although it is inactive, so the test can hold it from the start
        // and watch it become active.
        var close = advert.Find("Close")!;
        Assert.False(close.ActiveSelf);
        // Back must not be a way round the wait: while the close control is not yet offered, the
        // advert stays.
        game.Host.PressBack();
        Assert.False(advert.IsDestroyed);
        game.Host.TapAt(new(540, 1000));
        Assert.Equal(0, taps());

        game.Host.StepSeconds(2f);
        Assert.True(close.ActiveInHierarchy);
        game.Host.Tap(close);
        Assert.Null(game.Runtime.FindObject("Interstitial"));
        game.Host.TapAt(new(540, 1000));
        Assert.Equal(1, taps());
    }

    [Fact]
    public void The_banner_is_a_strip_across_the_bottom_labelled_as_a_demo_advert()
    {
        using var game = Game(out _);
        IDemoBannerStrip? strip = null;
        Show(game, v => strip = v.AddBanner("banner-unit", AdSize.Banner, AdPosition.Bottom));
        game.Host.Step();
        // Adding a banner shows nothing by itself; the strip can be found only once
        // SetVisible(true) has been called.
        Assert.Null(game.Runtime.FindObject("Banner"));

        strip!.SetVisible(true);
        game.Host.Step();
        var banner = game.Host.Find("Banner");
        var bounds = banner.Rect.CanvasBounds;
        // The canvas is 1080 by 1920 with y growing downwards, so a bottom edge at 1920 puts the
        // strip against the foot of the screen, over its full width.
        Assert.Equal((0f, 1080f, 1920f, DemoAdViews.BannerHeight), (bounds.X, bounds.Width, bounds.Bottom, bounds.Height));
        Assert.Contains(banner.GetComponentsInChildren<Label>(), l => l.Text == "Demo ad");
    }

    [Fact]
    public void A_hidden_banner_leaves_its_strip_to_the_next_so_boards_in_a_row_keep_one_strip()
    {
        using var game = Game(out _);
        var views = new DemoAdViews(game.Runtime);
        // Counting hidden strips as well is what tells reuse from piling up: 20 boards that each
        // left a hidden strip behind would still show one at a time.
        int Strips(bool shownOnly) => game.Runtime.OverlayRoot.Children.Count(c => c.Name == "Banner" && (c.ActiveSelf || !shownOnly));
        IDemoBannerStrip NewBanner() => views.AddBanner("banner-unit", AdSize.Banner, AdPosition.Bottom);

        for (var board = 0; board < 20; board++)
        {
            var strip = NewBanner();
            Show(game, _ => strip.SetVisible(true));
            game.Host.Step();
            Assert.Equal(1, Strips(shownOnly: true));
            // Leaving the board hides its banner; the next board makes a banner of its own.
            Show(game, _ => strip.SetVisible(false));
        }
        Assert.Equal(1, Strips(shownOnly: false));

        // Neither banner is hidden before the other is shown, so both must be on screen. Only a
        // hidden strip may be handed on, not one in use.
        Show(game, _ =>
        {
            NewBanner().SetVisible(true);
            NewBanner().SetVisible(true);
        });
        Assert.Equal(2, Strips(shownOnly: true));
    }

    [Theory]
    [InlineData(1, "Récompense dans 5 s", "Récompense obtenue : 10 pièces", "Fermer", "VIDÉO AVEC RÉCOMPENSE (DÉMO)", "VI,DÉ,O!")]
    [InlineData(2, "Награда через 5 с", "Получено монет: 10", "Закрыть", "ВИДЕО С НАГРАДОЙ (ДЕМО)", "ВИ,ДЕ,О!")]
    [InlineData(5, "Belohnung in 5 s", "Belohnung erhalten: 10 Münzen", "Schließen", "DEMO-VIDEO MIT BELOHNUNG", "VI,DE,O!")]
    public void The_rewarded_video_speaks_the_players_language(int slot, string countdown, string paid, string close, string heading, string squares)
    {
        using var game = Game(out _);
        game.State.LanguageSlot = slot;
        Show(game, v => v.ShowRewardedVideo(Video(5f)));
        game.Host.Step();

        var video = game.Host.Find("RewardedVideo");
        // Looks the label up on each call, so the last check reads the text as it is after the
        // countdown has ended.
        string Text(string name) => video.FindDescendant(name)!.GetComponent<Label>()!.Text;
        Assert.Equal((countdown, close, heading), (Text("Countdown"), Text("Caption"), Text("Heading")));
        // Each label in the clip holds one piece of the word. Joining them with commas checks the
        // split and the order at once: "VI", "DÉ" and "O!" give "VI,DÉ,O!".
        Assert.Equal(squares, string.Join(",", video.FindDescendant("Clip")!.GetComponentsInChildren<Label>().Select(l => l.Text)));
        Assert.StartsWith(TranslateVariableText.m_adNotReal[slot] + " · ", Text("Unit"), StringComparison.Ordinal);
        game.Host.StepSeconds(5.5f);
        Assert.Equal(paid, Text("Countdown"));
    }

    [Fact]
    public void A_banner_shown_after_a_change_of_language_speaks_the_new_one()
    {
        using var game = Game(out _);
        var views = new DemoAdViews(game.Runtime);
        // Single throws unless exactly one banner is showing. Hidden strips stay under the overlay
        // root, hence the test on ActiveSelf.
        string[] BannerTexts() => [.. game.Runtime.OverlayRoot.Children.Single(c => c.Name == "Banner" && c.ActiveSelf).GetComponentsInChildren<Label>().Select(l => l.Text)];
        // The texts are read while the strip is up, then it is hidden so that the next board can
        // take it over. A strip that kept the texts of its first use would fail at the next
        // language.
        void OneBoard(Action<string[]> check)
        {
            var strip = views.AddBanner("banner-unit", AdSize.Banner, AdPosition.Bottom);
            Show(game, _ => strip.SetVisible(true));
            game.Host.Step();
            check(BannerTexts());
            Show(game, _ => strip.SetVisible(false));
        }

        OneBoard(texts => Assert.Contains("Demo ad", texts));
        game.State.LanguageSlot = 6;
        OneBoard(texts => Assert.Equal(["ANNUNCIO", "Annuncio dimostrativo", "Non viene mostrata alcuna pubblicità reale · banner-unit"], texts));
        // Going back to the first language shows that the texts follow the current slot, not
        // merely the first change.
        game.State.LanguageSlot = 0;
        OneBoard(texts => Assert.Equal(["AD", "Demo ad", "No real ad is shown · banner-unit"], texts));
    }
}
