using System.Globalization;
using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Progress;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Level;

/// <summary>
/// Turns the level's word list into the board's squares: two-letter slices of every word, then the
/// decoys, drawn once per level and language and kept in the save file. Owns the selection list and
/// the composition line that taps on the squares build.
/// </summary>
public sealed class CreateTextTile : Component
{
    /// <summary>The square's clip on a tap.</summary>
    public const string TapClip = "TextTile1";

    private MAINCreatorTiles? creatorTiles;

    public required GameObject ParentTextTransform;

    public required Template TileText;

    public required Template TileTextBIG;

    /// <summary>The composition line.</summary>
    public required Label field;

    /// <summary>The upper-cased slices of the selected squares, in selection order.</summary>
    public List<string> Tpreslice = [];

    /// <summary>The level's words in file order; a word's index here is the word index of its tiles.</summary>
    public List<string> Lname = [];

    // Every slice of every word, duplicates included; the decoys are drawn from it.
    private readonly List<string> falseNames = [];

    private static readonly int[] DecoyCounts = [5, 6, 7, 8, 9, 10];

    // The template choice is made at creation, so it is in place before any start builds the board.
    protected override void Awake()
    {
        if (PlayScene.sizeTiles == 1)
            TileText = TileTextBIG;
    }

    /// <summary>Builds the squares of every word, slice by slice, then the decoys.</summary>
    public void TEXTCreator()
    {
        ReadText();
        for (var i = 0; i < Lname.Count; i++)
            Preslice(Lname[i], i, false);
        FalseText();
    }

    /// <summary>Replaces the word list with the words of the level file in the current language.</summary>
    public void ReadText()
    {
        var path = LevelPaths.WordFile(LevelBulding.indexT, TranslateVariableText.fileName[LangList.translate]);
        LevelCheck.TryReadWords(Runtime.Resources, path, out var words, out _);
        Lname = words;
    }

    private List<string> Preslice(string str, int startindex, bool oneslice)
    {
        var slices = WordSlices.Cut(str, oneslice);
        foreach (var slice in slices)
        {
            TileInstantiate(startindex, slice);
            falseNames.Add(slice);
        }
        return slices;
    }

    private void FalseText()
    {
        var saves = new SaveValue();
        saves.LoadSave();
        var decoys = saves.falseName[LangList.translate];
        if (decoys.Count == 0)
        {
            // With no slice at all there is nothing to draw from; the level check keeps such content away.
            if (falseNames.Count == 0)
                return;
            var random = Runtime.Platform.Random;
            while (decoys.Count < DecoyCounts[random.Range(0, DecoyCounts.Length)])
                decoys.Add(falseNames[random.Range(0, falseNames.Count)]);
            saves.ValueSave();
        }
        foreach (var decoy in decoys)
            TileInstantiate(PrefabComponentTiles.DecoyIndex, decoy);
    }

    private void TileInstantiate(int ind, string chartext)
    {
        var tile = TileText.Instantiate(ParentTextTransform);
        var component = tile.GetComponent<PrefabComponentTiles>()!;
        tile.GetComponentInChildren<Label>(includeInactive: true)!.Text = DisplayCase.Upper(chartext);
        component.indexbutton = ind;
        tile.GetComponentInChildren<Button>(includeInactive: true)!.AddClick(() => OnTileTap(tile, component, chartext));
        creatorTiles = GetComponent<MAINCreatorTiles>();
        tile.Name = "Tile_" + creatorTiles!.TilesContainer.Count.ToString("00", CultureInfo.InvariantCulture);
        creatorTiles.TilesContainer.Add(tile);
    }

    private void OnTileTap(GameObject tile, PrefabComponentTiles component, string chartext)
    {
        tile.GetComponent<Animator>()?.Play(TapClip);
        Click.ClickSou();
        var label = tile.GetComponentInChildren<Label>(includeInactive: true)!;
        var slice = DisplayCase.Upper(chartext);
        if (component.clickButton)
        {
            label.Color = Color.Black;
            Tpreslice.Remove(slice);
            component.image.Color = Color.White;
            component.clickButton = false;
        }
        else
        {
            label.Color = Color.White;
            Tpreslice.Add(slice);
            component.image.Color = TranslateVariableText.color[MAINCreatorTiles.colorIndex];
            component.clickButton = true;
        }
        Fieldtext();
    }

    /// <summary>Rebuilds the composition line from the selection list and returns it.</summary>
    public string Fieldtext()
    {
        field.Text = string.Concat(Tpreslice);
        return field.Text;
    }
}
