namespace Lexomira.Ads;

/// <summary>A banner. Every call returns at once; the banner appears when it is shown and its content has arrived.</summary>
public interface IBannerView
{
    void LoadAd(AdRequest request);

    void Show();

    void Hide();
}
