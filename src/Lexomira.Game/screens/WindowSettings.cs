namespace Lexomira.Game.Screens;

/// <summary>Settings of the dialog windows and the board's share control, with the values the game ships with.</summary>
/// <param name="StoreHost">Host of the store page the rate window opens: https://HOST/store/apps/details?id=STOREID.</param>
/// <param name="StoreId">The game's identifier on the store.</param>
/// <param name="ResetThreshold">Completed levels (in the current language) from which the progress reset button shows.</param>
/// <param name="PicturesFolder">Where a shared board's picture is written; null for the user's pictures folder.</param>
public sealed record WindowSettings(
    string StoreHost = WindowSettings.DefaultStoreHost,
    string StoreId = WindowSettings.DefaultStoreId,
    int ResetThreshold = WindowSettings.DefaultResetThreshold,
    string? PicturesFolder = null)
{
    public const string DefaultStoreHost = "play.google.com";
    public const string DefaultStoreId = "com.lexomira.game";
    public const int DefaultResetThreshold = 3;
}
