namespace Lexomira.Ads.Demo;

/// <summary>A demo banner: its strip appears once it is shown and its content has arrived, and goes when hidden.</summary>
internal sealed class DemoBanner(DemoAdNetwork network, string adUnitId, AdSize size, AdPosition position) : IBannerView
{
    private IDemoBannerStrip? _strip;
    private bool _loaded;
    private bool _shown;

    public void LoadAd(AdRequest request) =>
        network.Answer(failure =>
        {
            _loaded |= failure is null;
            Refresh();
        });

    public void Show()
    {
        _shown = true;
        Refresh();
    }

    public void Hide()
    {
        _shown = false;
        Refresh();
    }

    private void Refresh()
    {
        if (_loaded && _shown)
            _strip ??= network.Display.AddBanner(adUnitId, size, position);
        _strip?.SetVisible(_loaded && _shown);
    }
}
