namespace Lexomira.Ads;

/// <summary>A full-screen advert for one ad unit. Its load completes later, with no further calls.</summary>
public interface IInterstitialAd
{
    void LoadAd(AdRequest request);

    /// <summary>True when <see cref="Show"/> would show the advert now.</summary>
    bool IsLoaded();

    void Show();
}
