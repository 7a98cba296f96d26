namespace Lexomira.Ads;

/// <summary>
/// An advertising network as the game sees it: banners and interstitials made per ad unit, and the
/// one rewarded-video object of the process. Every event a network raises reaches its handlers on
/// the game's main thread, through the post delegate the network was given.
/// </summary>
public interface IAdNetwork
{
    /// <summary>A new banner each call; it shows once <see cref="IBannerView.Show"/> was called and its content arrived.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The same object for the whole life of the network.</summary>
    IRewardedVideoAd RewardedVideo { get; }
}
