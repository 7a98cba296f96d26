using Lexomira.Game.Ads;

namespace Lexomira.Game.Board;

// Where the board asks for adverts: a banner while the level is played, an interstitial between
// words, and the banner hidden when the level is done or left. A scene without an ad manager plays on
// without adverts.
public sealed partial class MAINCreatorTiles
{
    // A manager left from a scene that is gone is no manager.
    private static AdMAnager? Ads => AdMAnager.instance is { IsDestroyed: false } ads ? ads : null;

    private static void RequestBannerIfAny() => Ads?.RequestBanner();

    /// <summary>Shows an interstitial, then asks for the next one.</summary>
    private static void ShowInterstitialIfAny()
    {
        Ads?.ShowFullScreen();
        Ads?.RequestInterstinal();
    }

    /// <summary>Hides the banner; the board's back control calls it too before it leaves.</summary>
    internal static void HideBannerIfAny() => Ads?.HideBanner();
}
