/*
 * Checks the ad manager against a scripted ad network in AdGame's small scenes: who holds the
 * shared instance, when the video button appears, what a reward pays, and how interstitials and
 * banners are requested. A test boots a scene, plays the network's side by completing, failing,
 * rewarding or closing an advert, and steps frames so the manager can react. It then reads the
 * network's counters, the log and the saved coins. Calls made directly on the manager go through
 * AdGame.Do, which enters the runtime first.
 */
using Lexomira.Ads;
using Lexomira.Game.Ads;

namespace Lexomira.Game.Tests.Ads;

public sealed class AdMAnagerTests
{
    [Fact]
    public void The_first_manager_claims_the_instance_a_duplicate_removes_itself_and_a_later_scene_claims_it_anew()
    {
        using var ads = new AdGame(managers: 2);
        ads.Game.Host.Boot(AdGame.WithBoard);
        ads.Game.Host.Step();

        var holders = ads.Game.Runtime.AllObjects().Where(o => o.Name == "AdMAnager").ToList();
        // Both objects are still there: the duplicate removes only its component, not the object
        // that held it.
        Assert.Equal(2, holders.Count);
        Assert.Same(holders[0].GetComponent<AdMAnager>(), ads.Game.State.AdManager);
        Assert.Null(holders[1].GetComponent<AdMAnager>());
        // Seven handlers is what one manager subscribes, so the duplicate has added none and has
        // asked for no advert of its own.
        Assert.Equal((7, 1, 1), (ads.Video.HandlerCount, ads.Video.Loads.Count, ads.Network.Interstitials.Count));

        // Destroying what is left of the duplicate must not unsubscribe the manager that stayed.
        holders[1].Destroy();
        ads.Game.Host.Step();
        Assert.Equal(7, ads.Video.HandlerCount);

        var first = ads.Manager;
        ads.Game.Runtime.LoadScene(AdGame.WithoutBoard);
        ads.Game.Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, ads.Manager);
        Assert.False(ads.Manager.IsDestroyed);
        // Still seven handlers and not fourteen: the old manager let go of its own before or as
        // the new one subscribed. The second load is the new manager's.
        Assert.Equal((7, 2), (ads.Video.HandlerCount, ads.Video.Loads.Count));
    }

    [Fact]
    public void A_video_ready_at_five_seconds_shows_its_button_at_thirty_five_and_not_before()
    {
        using var ads = new AdGame();
        ads.Game.Host.Boot(AdGame.WithBoard);
        Assert.False(ads.VideoButton.ActiveSelf);
        ads.RunTo(5f);
        ads.Video.CompleteLoad();

        // The delay of 30 seconds runs from the moment the video is ready, 5 + 30 = 35, and the
        // button is checked just before and just after.
        ads.RunTo(34.9f);
        Assert.False(ads.VideoButton.ActiveSelf);
        ads.RunTo(35.1f);
        Assert.True(ads.VideoButton.ActiveSelf);
        Assert.Equal([AdSettings.DefaultRewardedVideoId], ads.Video.Loads);
        Assert.Contains("HandleRewardBasedVideoLoaded event received", ads.Log);
    }

    [Fact]
    public void A_video_left_over_from_before_starts_the_timer_at_once_without_a_loaded_event()
    {
        using var ads = new AdGame();
        // The video has to be ready before Boot, so that the manager finds it on starting and no
        // loaded event is needed. The 30 seconds then count from 0.
        ads.Video.MakeReady();
        ads.Game.Host.Boot(AdGame.WithBoard);

        ads.RunTo(29.9f);
        Assert.False(ads.VideoButton.ActiveSelf);
        ads.RunTo(30.1f);
        Assert.True(ads.VideoButton.ActiveSelf);
        Assert.DoesNotContain("HandleRewardBasedVideoLoaded event received", ads.Log);
    }

    /// <summary>
    /// The amount reaches only the log, written without needless decimals; 3 and 25.5 both still
    /// take the coins from 100 to 110.
    /// </summary>
    [Theory]
    [InlineData(10.0, "10")]
    [InlineData(3.0, "3")]
    [InlineData(25.5, "25.5")]
    public void The_reward_adds_exactly_ten_coins_whatever_the_network_reports_saves_them_and_hides_the_button(double amount, string logged)
    {
        using var ads = new AdGame(coins: 100);
        ads.BootWithVideoButton();

        ads.Game.Host.Tap(ads.VideoButton);
        Assert.Equal(1, ads.Video.Shows);
        // Showing the video does not hide the button; the reward does that.
        Assert.True(ads.VideoButton.ActiveSelf);
        ads.Video.Reward("coins", amount);
        // The network is given the main thread's Post for its events, and posted work runs at the
        // next frame, so a step has to come before the save is read.
        ads.Game.Host.Step();

        Assert.Equal(110, ads.SavedCoins);
        Assert.False(ads.VideoButton.ActiveSelf);
        Assert.Contains($"HandleRewardBasedVideoRewarded event received for {logged} coins", ads.Log);
    }

    [Fact]
    public void Closing_a_video_without_the_reward_keeps_the_coins_and_the_button_and_loads_the_next_video()
    {
        using var ads = new AdGame(coins: 100);
        ads.BootWithVideoButton();
        ads.Do(m => m.ShowVideoAD());
        ads.Video.Close();
        ads.Game.Host.Step();

        Assert.Equal(100, ads.SavedCoins);
        Assert.True(ads.VideoButton.ActiveSelf);
        // One load from the start and one from the close, so the next video is asked for without
        // any reward having been earned.
        Assert.Equal(2, ads.Video.Loads.Count);
        Assert.Contains("HandleRewardBasedVideoClosed event received", ads.Log);
    }

    [Fact]
    public void A_failed_load_is_logged_with_the_networks_message_and_neither_retried_nor_offered()
    {
        using var ads = new AdGame();
        ads.Game.Host.Boot(AdGame.WithBoard);
        ads.Video.FailLoad("No fill");
        // Twice the button's delay, long enough to expose a timer started by mistake or a second
        // load.
        ads.Game.Host.StepSeconds(60f);

        Assert.Contains("HandleRewardBasedVideoFailedToLoad event received with message: No fill", ads.Log);
        Assert.False(ads.VideoButton.ActiveSelf);
        Assert.Single(ads.Video.Loads);
        // Asking for a video that is not ready only logs the refusal; nothing is shown and nothing
        // throws.
        ads.Do(m => m.ShowVideoAD());
        Assert.Contains("Видеовознаграждение не доступно!", ads.Log);
        Assert.Equal(0, ads.Video.Shows);
    }

    [Fact]
    public void A_reward_with_no_board_in_the_scene_is_still_credited_and_saved()
    {
        using var ads = new AdGame(coins: 40);
        ads.BootWithVideoButton(AdGame.WithoutBoard);
        ads.Do(m => m.ShowVideoAD());
        ads.Video.Reward("coins", 10);
        ads.Game.Host.Step();

        Assert.Equal(50, ads.SavedCoins);
        // The coins go from 40 to 50, and the empty error list shows that the missing board did
        // not break the handler.
        Assert.Empty(ads.Game.Runtime.Errors);
    }

    [Fact]
    public void A_manager_destroyed_with_its_scene_receives_no_later_event()
    {
        using var ads = new AdGame(coins: 100);
        ads.BootWithVideoButton();
        ads.Do(m => m.ShowVideoAD());
        ads.Game.Runtime.LoadScene(AdGame.Empty);
        // The old scene is gone only after this step, and with it the manager's subscriptions.
        ads.Game.Host.Step();
        Assert.Equal(0, ads.Video.HandlerCount);

        ads.Video.Reward("coins", 10);
        ads.Video.Close();
        ads.Video.CompleteLoad();
        // Longer than the button's delay, so a late loaded event that still started the timer
        // would have time to do harm.
        ads.Game.Host.StepSeconds(31f);

        Assert.Equal(100, ads.SavedCoins);
        Assert.DoesNotContain(ads.Log, l => l.StartsWith("HandleRewardBasedVideoRewarded", StringComparison.Ordinal));
        Assert.Empty(ads.Game.Runtime.Errors);
    }

    [Fact]
    public void An_interstitial_shows_only_once_loaded_and_the_next_request_starts_a_new_load()
    {
        using var ads = new AdGame();
        ads.Game.Host.Boot(AdGame.WithBoard);
        var first = Assert.Single(ads.Network.Interstitials);
        Assert.Equal((AdSettings.DefaultInterstitialId, 1), (first.AdUnitId, first.Loads));

        // Asked for before its load is complete, the interstitial is not shown and the refusal is
        // logged.
        ads.Do(m => m.ShowFullScreen());
        Assert.Contains("Межстраничная реклама не загружена!", ads.Log);
        Assert.Equal(0, first.Shows);

        first.CompleteLoad();
        ads.Game.Host.Step();
        ads.Do(m => m.ShowFullScreen());
        ads.Do(m => m.RequestInterstinal());
        Assert.Equal(1, first.Shows);
        // A request makes a new interstitial with its own single load and does not load the shown
        // one again.
        Assert.Equal(2, ads.Network.Interstitials.Count);
        Assert.Equal(1, ads.Network.Interstitials[1].Loads);
    }

    [Fact]
    public void Each_banner_request_makes_a_new_bottom_banner_and_hiding_hides_only_the_last()
    {
        using var ads = new AdGame();
        ads.Game.Host.Boot(AdGame.WithBoard);
        // Hiding before any banner exists must do nothing.
        ads.Do(m => m.HideBanner());
        ads.Do(m => m.RequestBanner());
        ads.Do(m => m.RequestBanner());
        ads.Do(m => m.HideBanner());

        // The manager holds on to the latest banner only, so the first one stays on screen after
        // HideBanner. Exactly two entries also show that booting this scene requests no banner.
        Assert.Equal([true, false], ads.Network.Banners.Select(b => b.IsShown));
        Assert.All(ads.Network.Banners, b => Assert.Equal((AdSettings.DefaultBannerId, AdSize.Banner, AdPosition.Bottom, 1), (b.AdUnitId, b.Size, b.Position, b.Loads)));
    }
}
