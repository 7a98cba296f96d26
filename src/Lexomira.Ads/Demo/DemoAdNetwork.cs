namespace Lexomira.Ads.Demo;

/// <summary>
/// The network the game plays with on a desktop: loads are answered after a short delay on the
/// network's own thread, the answers and every event reach the game through the main-thread post,
/// and the adverts are clearly marked demo adverts drawn by the game's engine.
/// </summary>
public sealed class DemoAdNetwork : IAdNetwork, IDisposable
{
    public const string FailMessage = "No fill: the demo network is set to fail every load";
    public const string OffMessage = "Adverts are turned off";

    private readonly Action<Action> _post;
    private readonly DelayThread _thread = new();
    private readonly DemoRewardedVideo _video;

    public DemoAdNetwork(AdSettings settings, Action<Action> post, IDemoAdDisplay display)
    {
        Settings = settings;
        _post = post;
        Display = display;
        _video = new DemoRewardedVideo(this, post);
    }

    public AdSettings Settings { get; }

    public IRewardedVideoAd RewardedVideo => _video;

    internal IDemoAdDisplay Display { get; }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new DemoBanner(this, adUnitId, size, position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new DemoInterstitial(this, adUnitId);

    /// <summary>Answers a load on the main thread: with null when it succeeded, else with the failure's message.</summary>
    internal void Answer(Action<string?> complete)
    {
        switch (Settings.Mode)
        {
            case AdMode.Off:
                _post(() => complete(OffMessage));
                break;
            case AdMode.FailLoads:
                _thread.After(Settings.LoadDelay, () => _post(() => complete(FailMessage)));
                break;
            default:
                _thread.After(Settings.LoadDelay, () => _post(() => complete(null)));
                break;
        }
    }

    public void Dispose() => _thread.Dispose();
}
