using System.Globalization;
using Lexomira.Ads;
using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Progress;
using Lexomira.Game.Progress.Stats;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Ads;

/// <summary>
/// Shows the adverts: a banner while a level is played, interstitials between words, and the
/// rewarded video that the video button offers 30 seconds after a video is ready and that earns
/// 10 coins. Reached through <see cref="instance"/>; the first manager claims it, a later one
/// removes itself while the first is alive. The network's events reach the handlers on the main
/// thread, and a manager that is destroyed has unregistered its handlers first.
/// </summary>
public sealed class AdMAnager : Component
{
    public const int RewardCoins = 10;
    public const float VideoButtonDelay = 30f;

    public static AdMAnager? instance
    {
        get => GameState.Current.AdManager;
        private set => GameState.Current.AdManager = value;
    }

    public string appID = GameState.Current.AdSettings.AppId;

    private IBannerView? bannerView;

    public string bannerID = GameState.Current.AdSettings.BannerId;

    private IInterstitialAd? interstitial;

    public string interstinalID = GameState.Current.AdSettings.InterstitialId;

    private IRewardedVideoAd? videoAd;

    public string videoAdID = GameState.Current.AdSettings.RewardedVideoId;

    /// <summary>Element 0 is the video button.</summary>
    public GameObject[] VIDEOButtons = [];

    private IAdNetwork? _network;
    private bool _registered;

    public AdMAnager() => RegisterCoroutine(nameof(TimeVideoAD), TimeVideoAD);

    // A board may ask for a banner before this component has started; the network is taken on first use.
    private IAdNetwork Network => _network ??= GameState.Current.AdNetwork;

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed)
            instance = this;
        else
            RemoveSelf();
    }

    protected override void Start()
    {
        RequestInterstinal();
        videoAd = Network.RewardedVideo;
        RequestVideoAD();
        videoAd.OnAdLoaded += HandleRewardBasedVideoLoaded;
        videoAd.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        videoAd.OnAdOpening += HandleRewardBasedVideoOpened;
        videoAd.OnAdStarted += HandleRewardBasedVideoStarted;
        videoAd.OnAdRewarded += HandleRewardBasedVideoRewarded;
        videoAd.OnAdClosed += HandleRewardBasedVideoClosed;
        videoAd.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
        _registered = true;
    }

    protected override void OnDestroy()
    {
        if (!_registered || videoAd is null)
            return;
        _registered = false;
        videoAd.OnAdLoaded -= HandleRewardBasedVideoLoaded;
        videoAd.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        videoAd.OnAdOpening -= HandleRewardBasedVideoOpened;
        videoAd.OnAdStarted -= HandleRewardBasedVideoStarted;
        videoAd.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        videoAd.OnAdClosed -= HandleRewardBasedVideoClosed;
        videoAd.OnAdLeavingApplication -= HandleRewardBasedVideoLeftApplication;
    }

    /// <summary>Creates, loads and shows a banner at the bottom; a banner made earlier is left as it is.</summary>
    public void RequestBanner()
    {
        bannerView = Network.CreateBanner(bannerID, AdSize.Banner, AdPosition.Bottom);
        bannerView.LoadAd(AdRequest.Empty);
        bannerView.Show();
    }

    /// <summary>Hides the banner created last.</summary>
    public void HideBanner() => bannerView?.Hide();

    public void RequestInterstinal()
    {
        interstitial = Network.CreateInterstitial(interstinalID);
        interstitial.LoadAd(AdRequest.Empty);
    }

    public void ShowFullScreen()
    {
        if (interstitial is not null && interstitial.IsLoaded())
            interstitial.Show();
        else
            Log("Межстраничная реклама не загружена!");
    }

    public void RequestVideoAD()
    {
        var video = videoAd ??= Network.RewardedVideo;
        video.LoadAd(AdRequest.Empty, videoAdID);
        // A video left over from before is ready at once, and no loaded event will come for it.
        if (video.IsLoaded())
            StartCoroutine(nameof(TimeVideoAD));
    }

    /// <summary>Whether a video was asked to show and has not closed yet.</summary>
    public bool VideoShowing { get; private set; }

    /// <summary>The video button's click; while a video is showing, a press does nothing.</summary>
    public void ShowVideoAD()
    {
        if (VideoShowing)
            return;
        if (videoAd is not null && videoAd.IsLoaded())
        {
            VideoShowing = true;
            videoAd.Show();
        }
        else
        {
            Log("Видеовознаграждение не доступно!");
        }
    }

    /// <summary>
    /// Offers the rewarded video at once when one is ready, as when a hint is refused for want of coins:
    /// the video button shows without its usual wait. Returns whether it was offered.
    /// </summary>
    public bool OfferVideo()
    {
        if (videoAd is null || !videoAd.IsLoaded() || VIDEOButtons.Length == 0)
            return false;
        VIDEOButtons[0].SetActive(true);
        VIDEOButtons[0].GetComponentInChildren<Animator>()?.Play(OfferClip);
        return true;
    }

    /// <summary>The clip the video button plays when it is offered on a refused hint.</summary>
    public const string OfferClip = "VideoOffer";

    private IEnumerator<Wait> TimeVideoAD()
    {
        yield return Wait.ForSeconds(VideoButtonDelay);
        if (VIDEOButtons.Length > 0)
            VIDEOButtons[0].SetActive(true);
    }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args)
    {
        Log("HandleRewardBasedVideoLoaded event received");
        StartCoroutine(nameof(TimeVideoAD));
    }

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) => Log("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => Log("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoRewarded(object? sender, RewardEventArgs args)
    {
        Log("HandleRewardBasedVideoRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
        if (VIDEOButtons.Length > 0)
            VIDEOButtons[0].SetActive(false);
        GetCoins();
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        Log("HandleRewardBasedVideoClosed event received");
        VideoShowing = false;
        RequestVideoAD();
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) => Log("HandleRewardBasedVideoLeftApplication event received");

    /// <summary>
    /// The reward is the game's own 10 coins whatever the network reports. It is saved first; the
    /// board's coin label follows when a board is there to show it.
    /// </summary>
    private void GetCoins()
    {
        var newsaves = new SaveValue();
        newsaves.LoadSave();
        newsaves.PlusCoins(RewardCoins, true);
        newsaves.ValueSave();
        GameStats.CoinsEarned(LangList.translate, RewardCoins);
        if (BoardCoinsLabel() is { } label)
            label.Text = newsaves.LoadSaveCoins();
    }

    private static Label? BoardCoinsLabel() => MAINCreatorTiles.Instance is { IsDestroyed: false } board ? board.CoinsCount : null;

    private static void Log(string message) => Platform.Current.Log.Info(message);
}
