namespace Lexomira.Ads.Scripted;

/// <summary>A banner that records what was asked of it; its content counts as arrived at once.</summary>
public sealed class ScriptedBanner(string adUnitId, AdSize size, AdPosition position) : IBannerView
{
    public string AdUnitId { get; } = adUnitId;

    public AdSize Size { get; } = size;

    public AdPosition Position { get; } = position;

    public int Loads { get; private set; }

    public bool IsShown { get; private set; }

    public void LoadAd(AdRequest request) => Loads++;

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;
}
