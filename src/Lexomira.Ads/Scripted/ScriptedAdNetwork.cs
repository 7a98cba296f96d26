namespace Lexomira.Ads.Scripted;

/// <summary>
/// A network a test drives: it records every call, and loads, failures, rewards and closes happen
/// only when the test says so. Like a real network it delivers them through the main-thread post,
/// so they reach the game on the next frame.
/// </summary>
public sealed class ScriptedAdNetwork(Action<Action> post) : IAdNetwork
{
    private readonly List<ScriptedBanner> _banners = [];
    private readonly List<ScriptedInterstitial> _interstitials = [];

    public IReadOnlyList<ScriptedBanner> Banners => _banners;

    public IReadOnlyList<ScriptedInterstitial> Interstitials => _interstitials;

    public ScriptedRewardedVideo Video { get; } = new(post);

    public IRewardedVideoAd RewardedVideo => Video;

    internal Action<Action> Post => post;

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new ScriptedBanner(adUnitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var interstitial = new ScriptedInterstitial(this, adUnitId);
        _interstitials.Add(interstitial);
        return interstitial;
    }
}
