using Lexomira.Engine;
using Lexomira.Game.Progress;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Screens;

/// <summary>The main menu's labels and tile-size switch; it owns the tile size the board lays out.</summary>
public sealed class PlayScene : Component
{
    /// <summary>The tile size in force: 0 standard, 1 big. It is 1 until the main menu reads the saved setting.</summary>
    public static int sizeTiles
    {
        get => GameState.Current.TileSize;
        set => GameState.Current.TileSize = value;
    }

    public required Label playtext;

    public required Label langtext;

    public required Label chooseSize;

    public required Label normalTile;

    public required Label bigTile;

    /// <summary>On while standard tiles are chosen.</summary>
    public required Toggle smallTiles;

    /// <summary>On while big tiles are chosen.</summary>
    public required Toggle bigImage;

    private readonly SaveValue newsaves = new();

    protected override void Start()
    {
        newsaves.LoadSave();
        sizeTiles = newsaves.sizeTiles;
        if (sizeTiles != 0)
            smallTiles.IsOn = false;
        else
            bigImage.IsOn = false;
        var s = LangList.translate;
        langtext.Text = DisplayCase.Lower(TranslateVariableText.m_languageLabel[s]);
        chooseSize.Text = TranslateVariableText.sizetile1[s];
        normalTile.Text = TranslateVariableText.sizetile2[s];
        bigTile.Text = TranslateVariableText.sizetile3[s];
        playtext.Text = TranslateVariableText.m_play[s];
    }

    /// <summary>Chooses standard tiles, saved at once.</summary>
    public void TogglesmallTiles() => Choose(0);

    /// <summary>Chooses big tiles, saved at once.</summary>
    public void TogglebigImage() => Choose(1);

    private void Choose(int size)
    {
        newsaves.LoadSave();
        newsaves.sizeTiles = size;
        SavesXMLLogic.SavesValues(newsaves);
        sizeTiles = size;
        smallTiles.IsOn = size == 0;
        bigImage.IsOn = size != 0;
    }
}
