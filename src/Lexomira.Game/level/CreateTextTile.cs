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

    // The squares selected now, oldest first, so the keyboard can take back the latest.
    private readonly List<GameObject> _selected = [];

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
        if (BoardPlay.Of(Runtime) is { IsDaily: true } daily)
        {
            Lname = [.. daily.DailyWords.Select(w => w.Word)];
            return;
        }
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
        var label = Tap(tile);
        var slice = DisplayCase.Upper(chartext);
        if (component.clickButton)
        {
            Deselect(tile, component, label, Tpreslice.IndexOf(slice));
        }
        else
        {
            label.Color = Color.White;
            Tpreslice.Add(slice);
            component.image.Color = TranslateVariableText.color[MAINCreatorTiles.colorIndex];
            component.clickButton = true;
            _selected.Add(tile);
        }
        Fieldtext();
    }

    /// <summary>
    /// The square selected last that is still selected, or null. A solved word puts every square back
    /// to unselected, so what that left behind no longer counts.
    /// </summary>
    public GameObject? LastSelected()
    {
        for (var i = _selected.Count - 1; i >= 0; i--)
        {
            var tile = _selected[i];
            if (!tile.IsDestroyed && tile.GetComponent<PrefabComponentTiles>() is { clickButton: true })
                return tile;
            _selected.RemoveAt(i);
        }
        return null;
    }

    /// <summary>
    /// Takes back a selected square the way a tap on it does (its clip, the click, its colours), except
    /// that the slice leaves the line from its end: the last square's letters are the last ones shown.
    /// </summary>
    public void TakeBack(GameObject tile)
    {
        var component = tile.GetComponent<PrefabComponentTiles>()!;
        if (!component.clickButton)
            return;
        var label = Tap(tile);
        Deselect(tile, component, label, Tpreslice.LastIndexOf(label.Text));
        Fieldtext();
    }

    /// <summary>Every selected square taken back, the latest first, each the way a tap on it would.</summary>
    public void ClearSelection()
    {
        while (LastSelected() is { } tile)
            TakeBack(tile);
    }

    private Label Tap(GameObject tile)
    {
        tile.GetComponent<Animator>()?.Play(TapClip);
        Click.ClickSou();
        return tile.GetComponentInChildren<Label>(includeInactive: true)!;
    }

    private void Deselect(GameObject tile, PrefabComponentTiles component, Label label, int entry)
    {
        label.Color = Color.Black;
        if (entry >= 0)
            Tpreslice.RemoveAt(entry);
        component.image.Color = Color.White;
        component.clickButton = false;
        _selected.Remove(tile);
    }

    /// <summary>Rebuilds the composition line from the selection list and returns it.</summary>
    public string Fieldtext()
    {
        field.Text = string.Concat(Tpreslice);
        return field.Text;
    }
}
