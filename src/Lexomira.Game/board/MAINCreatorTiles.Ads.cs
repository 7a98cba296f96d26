namespace Lexomira.Game.Board;

// Where the board asks for adverts: a banner while the level is played, an interstitial between
// words, and the banner hidden when the level is done or left. They do nothing until the game has an
// ad manager to ask.
public sealed partial class MAINCreatorTiles
{
    private void RequestBannerIfAny()
    {
    }

    /// <summary>Shows an interstitial, then asks for the next one.</summary>
    private void ShowInterstitialIfAny()
    {
    }

    /// <summary>Hides the banner; the board's back control calls it too before it leaves.</summary>
    internal static void HideBannerIfAny()
    {
    }
}
