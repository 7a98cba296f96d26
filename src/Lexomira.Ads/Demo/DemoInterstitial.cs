/*
 * Tracks one advert from load to show with two flags, which the network's answer changes through
 * the main-thread post.
 */
namespace Lexomira.Ads.Demo;

/// <summary>A demo interstitial: ready once its load is answered, used up when shown.</summary>
internal sealed class DemoInterstitial(DemoAdNetwork network, string adUnitId) : IInterstitialAd
{
    private bool _loading;
    private bool _loaded;

    public void LoadAd(AdRequest request)
    {
        if (_loading || _loaded)
            return;
        _loading = true;
        network.Answer(failure =>
        {
            _loading = false;
            // A failure leaves both flags false, so a later LoadAd asks the network again.
            _loaded = failure is null;
        });
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded)
            return;
        // Cleared before the display call, so another Show does nothing until a new load succeeds.
        _loaded = false;
        network.Display.ShowInterstitial(adUnitId, network.Settings.InterstitialCloseDelay);
    }
}
