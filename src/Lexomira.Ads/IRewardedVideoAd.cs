namespace Lexomira.Ads;

/// <summary>
/// The rewarded video: a load ends with <see cref="OnAdLoaded"/> or <see cref="OnAdFailedToLoad"/>;
/// a show raises opening and started, then rewarded when the player has earned the reward, and
/// closed when the video is dismissed (with or without the reward). Each event calls every
/// registered handler once.
/// </summary>
public interface IRewardedVideoAd
{
    event EventHandler<EventArgs>? OnAdLoaded;

    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    event EventHandler<EventArgs>? OnAdOpening;

    event EventHandler<EventArgs>? OnAdStarted;

    event EventHandler<RewardEventArgs>? OnAdRewarded;

    event EventHandler<EventArgs>? OnAdClosed;

    event EventHandler<EventArgs>? OnAdLeavingApplication;

    void LoadAd(AdRequest request, string adUnitId);

    /// <summary>True when a video is ready, so that <see cref="Show"/> shows it now.</summary>
    bool IsLoaded();

    void Show();
}
