/*
 * Takes the drawing side's place for the demo ad network: each request is added to a list in call
 * order, and nothing is drawn or timed. For a video the list holds the DemoVideoShow itself,
 * through which a test reports the playback.
 */
using Lexomira.Ads.Demo;

namespace Lexomira.Ads.Tests;

/// <summary>A display that keeps what the network asked it to draw.</summary>
internal sealed class RecordingDisplay : IDemoAdDisplay
{
    public List<Strip> Banners { get; } = [];

    public List<string> Interstitials { get; } = [];

    public List<DemoVideoShow> Videos { get; } = [];

    public IDemoBannerStrip AddBanner(string adUnitId, AdSize size, AdPosition position)
    {
        // A strip starts hidden, so a visible one proves that SetVisible(true) was called.
        var strip = new Strip(adUnitId);
        Banners.Add(strip);
        return strip;
    }

    public void ShowInterstitial(string adUnitId, float closeDelay) => Interstitials.Add(adUnitId);

    public void ShowRewardedVideo(DemoVideoShow show) => Videos.Add(show);

    internal sealed class Strip(string adUnitId) : IDemoBannerStrip
    {
        public string AdUnitId { get; } = adUnitId;

        public bool Visible { get; private set; }

        public void SetVisible(bool visible) => Visible = visible;
    }
}
