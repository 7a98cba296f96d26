namespace Lexomira.Ads.Demo;

/// <summary>
/// Where the demo network draws its adverts. The game's engine implements it; every call comes on
/// the main thread, and every callback it is given must be called on the main thread too.
/// </summary>
public interface IDemoAdDisplay
{
    /// <summary>Makes a banner's strip, hidden until it is made visible.</summary>
    IDemoBannerStrip AddBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Shows a full-screen advert whose close control appears after <paramref name="closeDelay"/> seconds.</summary>
    void ShowInterstitial(string adUnitId, float closeDelay);

    void ShowRewardedVideo(DemoVideoShow show);
}
