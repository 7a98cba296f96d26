/*
 * Checks the demo network's rewarded video, interstitial and banner against a queue pumped by hand
 * and a display that only records. Network builds the network and logs the video's events in
 * _events; a test then loads an advert, waits until the answer is queued, and drains the queue so
 * that the answer takes effect on the test's own thread. What was drawn is read from _display,
 * what was reported from _events. Order matters: anything asserted before Drain sees the state
 * from before the answer.
 */
using Lexomira.Ads.Demo;

namespace Lexomira.Ads.Tests;

public sealed class DemoAdNetworkTests : IDisposable
{
    private readonly MainThread _main = new();
    private readonly RecordingDisplay _display = new();
    private readonly List<string> _events = [];
    /// <summary>
    /// Kept so that Dispose can end the network; null until Network is called. Call Network once
    /// per test, because only the last one built is disposed.
    /// </summary>
    private DemoAdNetwork? _network;

    public void Dispose() => _network?.Dispose();

    private DemoAdNetwork Network(AdMode mode = AdMode.Demo)
    {
        _network = new DemoAdNetwork(AdSettings.Default with { Mode = mode, LoadDelay = TimeSpan.FromMilliseconds(20) }, _main.Post, _display);
        var video = _network.RewardedVideo;
        video.OnAdLoaded += (_, _) => _events.Add("loaded");
        video.OnAdFailedToLoad += (_, e) => _events.Add("failed: " + e.Message);
        video.OnAdOpening += (_, _) => _events.Add("opening");
        video.OnAdStarted += (_, _) => _events.Add("started");
        video.OnAdRewarded += (_, r) => _events.Add($"rewarded {r.Amount} {r.Type}");
        video.OnAdClosed += (_, _) => _events.Add("closed");
        return _network;
    }

    /// <summary>
    /// Waits for one queued answer and then runs whatever is queued, which suits a test with a
    /// single load outstanding. With several loads, wait for their number instead, as the failure
    /// test does with 3.
    /// </summary>
    private void Answer()
    {
        _main.WaitFor();
        _main.Drain();
    }

    [Fact]
    public void A_load_is_answered_from_the_networks_own_thread_and_takes_effect_only_on_the_main_thread()
    {
        var video = Network().RewardedVideo;
        // No managed thread has the id -1, so the last assertion also fails if the handler never
        // ran.
        var handlerThread = -1;
        video.OnAdLoaded += (_, _) => handlerThread = Environment.CurrentManagedThreadId;

        video.LoadAd(AdRequest.Empty, "unit");
        _main.WaitFor();

        // The answer must have been posted from another thread, and until Drain runs it here
        // neither the loaded state nor an event may show.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, _main.PosterThreads);
        Assert.False(video.IsLoaded());
        Assert.Empty(_events);
        _main.Drain();
        Assert.True(video.IsLoaded());
        Assert.Equal(["loaded"], _events);
        Assert.Equal(Environment.CurrentManagedThreadId, handlerThread);
    }

    [Theory]
    [InlineData(AdMode.FailLoads, DemoAdNetwork.FailMessage)]
    [InlineData(AdMode.Off, DemoAdNetwork.OffMessage)]
    public void Failing_and_switched_off_networks_answer_every_load_with_a_failure(AdMode mode, string message)
    {
        var network = Network(mode);
        network.RewardedVideo.LoadAd(AdRequest.Empty, "unit");
        var interstitial = network.CreateInterstitial("unit");
        interstitial.LoadAd(AdRequest.Empty);
        var banner = network.CreateBanner("unit", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(AdRequest.Empty);
        banner.Show();
        // Three loads were sent, one for each kind of advert, so three answers must be queued
        // before draining. After waiting for one only, the checks below could pass before the
        // other answers had taken effect.
        _main.WaitFor(3);
        _main.Drain();

        Assert.Equal(["failed: " + message], _events);
        Assert.False(network.RewardedVideo.IsLoaded());
        Assert.False(interstitial.IsLoaded());
        Assert.Empty(_display.Banners);
    }

    [Theory]
    [InlineData(true, new[] { "loaded", "opening", "started", "rewarded 10 coins", "closed" })]
    [InlineData(false, new[] { "loaded", "opening", "started", "closed" })]
    public void A_shown_video_opens_starts_pays_only_when_watched_to_its_end_closes_and_then_loads_again(bool watched, string[] events)
    {
        var video = Network().RewardedVideo;
        video.LoadAd(AdRequest.Empty, "video-unit");
        Answer();

        video.Show();
        var show = Assert.Single(_display.Videos);
        Assert.Equal("video-unit", show.AdUnitId);
        // Showing uses the loaded video up at once, before it has started or closed.
        Assert.False(video.IsLoaded());
        // The test plays the display's part and reports the video's progress itself. The events
        // are compared only after Drain, so the check holds for events raised directly and for
        // events posted to the queue.
        show.Started();
        if (watched)
            show.Rewarded();
        show.Closed();
        _main.Drain();
        Assert.Equal(events, _events);

        video.LoadAd(AdRequest.Empty, "video-unit");
        Answer();
        Assert.True(video.IsLoaded());
    }

    [Fact]
    public void A_load_while_a_video_is_ready_keeps_it_ready_and_sends_no_second_answer()
    {
        var video = Network().RewardedVideo;
        video.LoadAd(AdRequest.Empty, "unit");
        Answer();

        video.LoadAd(AdRequest.Empty, "unit");
        Assert.True(video.IsLoaded());
        // 100 ms is five times the 20 ms load delay, time enough for a second answer to be queued.
        // WaitFor is no use here, as it throws when nothing arrives.
        Thread.Sleep(100);
        Assert.Equal(0, _main.Pending);
        video.Show();
        // The first Show used the ready video up, so the second must not reach the display.
        video.Show();
        Assert.Single(_display.Videos);
    }

    [Fact]
    public void A_banner_appears_once_shown_and_loaded_and_hiding_the_newer_one_leaves_the_older_shown()
    {
        var network = Network();
        var first = network.CreateBanner("banner-unit", AdSize.Banner, AdPosition.Bottom);
        first.LoadAd(AdRequest.Empty);
        first.Show();
        // Show came before the answer, so nothing is drawn yet. The request is remembered, and the
        // strip appears when the load takes effect.
        Assert.Empty(_display.Banners);
        Answer();
        var strip = Assert.Single(_display.Banners);
        Assert.True(strip.Visible);

        var second = network.CreateBanner("banner-unit", AdSize.Banner, AdPosition.Bottom);
        second.LoadAd(AdRequest.Empty);
        second.Show();
        Answer();
        second.Hide();

        // Strips are listed in the order they were added: the older one still visible, the newer
        // one hidden.
        Assert.Equal([true, false], _display.Banners.Select(b => b.Visible));
    }

    [Fact]
    public void An_interstitial_shows_only_once_loaded_and_only_once()
    {
        var interstitial = Network().CreateInterstitial("interstitial-unit");
        interstitial.LoadAd(AdRequest.Empty);
        // Unlike a banner's, this early Show is dropped: after the answer the interstitial is
        // still loaded, and the single entry at the end comes from the later calls.
        interstitial.Show();
        Assert.Empty(_display.Interstitials);

        Answer();
        Assert.True(interstitial.IsLoaded());
        interstitial.Show();
        interstitial.Show();

        Assert.Equal(["interstitial-unit"], _display.Interstitials);
        Assert.False(interstitial.IsLoaded());
    }
}
