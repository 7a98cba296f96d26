using Lexomira.Game.Ads;
using Lexomira.Game.Board;
using Lexomira.Game.Level;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game;

/// <summary>
/// The game's shared state that is not saved: every mutable static field, set back to its value at
/// program start. Each harness that runs the game calls this before a run; a test holds the list to
/// every mutable static the game has, so a new one cannot be forgotten here.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        LangList.translate = 0;
        LevelBulding.indexT = 0;
        LevelBulding.translateTextLevel = "";
        PlayScene.sizeTiles = 1;
        Click.souStatus = false;
        MAINCreatorTiles.Instance = null;
        MAINCreatorTiles.colorIndex = 0;
        CreateImageTile.imIndex = -1;
        AdMAnager.instance = null;
        AdService.Reset();
    }
}
