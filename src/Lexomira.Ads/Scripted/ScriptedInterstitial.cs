namespace Lexomira.Ads.Scripted;

/// <summary>An interstitial that is ready only after the test completes its load; showing it uses it up.</summary>
public sealed class ScriptedInterstitial(ScriptedAdNetwork network, string adUnitId) : IInterstitialAd
{
    private bool _loaded;

    public string AdUnitId { get; } = adUnitId;

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public void LoadAd(AdRequest request) => Loads++;

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded)
            return;
        _loaded = false;
        Shows++;
    }

    /// <summary>The network's answer to the load arrives (on the next frame).</summary>
    public void CompleteLoad() => network.Post(() => _loaded = true);
}
