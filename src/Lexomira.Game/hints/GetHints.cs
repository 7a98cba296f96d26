using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Level;
using Lexomira.Game.Progress;
using Lexomira.Game.Progress.Stats;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Hints;

/// <summary>
/// The hints of the board: the square hint (one more square of a word per purchase, shown again
/// through its photo), the word hint (every square of a word at once) and the free shuffle. Prices
/// and progress go through the save file only, one write per purchase, charge and effect together.
/// </summary>
public sealed partial class GetHints : Component
{
    public const string NoCoinsSmall = "SMALL_ увы не хватает денег на покупку этих сраных монет";
    public const string NoCoinsBig = "BIG_ увы не хватает денег на покупку этих сраных монет";
    public const string NothingLeft = "Подсказки использованы";

    public SaveValue newsaves = new();

    public MAINCreatorTiles? creatorTiles;

    /// <summary>The container the free shuffle reorders: the board's grid.</summary>
    public required GameObject transformChild;

    /// <summary>The hint button's image; the board recolours it with the accent after every solved word.</summary>
    public required Image butHint;

    /// <summary>Shows the letters the latest hint marked.</summary>
    public required Label hintText;

    /// <summary>Set after every charged hint; the board then refreshes its coins label and clears it.</summary>
    public bool buyHint;

    /// <summary>Raised when a paid hint is refused for want of coins, so the board can show it.</summary>
    public GameEvent CoinsShort { get; } = new();

    /// <summary>Raised when a paid hint finds no word left to hint.</summary>
    public GameEvent NothingToHint { get; } = new();

    /// <summary>Word index of the square hint's target, -1 for none.</summary>
    public int smalwhatWord { get; set; } = -1;

    /// <summary>How many of the target's squares are marked so far, which is also the next one to mark.</summary>
    public int manySlice { get; set; }

    private static Color Accent => TranslateVariableText.borderColor[MAINCreatorTiles.colorIndex];

    /// <summary>
    /// The square hint. The hint panel buys with <c>BuySmallHint(-1, false)</c>; the photo viewer shows a
    /// word's bought squares again with <c>BuySmallHint(word, true)</c>, which charges nothing.
    /// </summary>
    public void BuySmallHint(int solved, bool notBuy)
    {
        var slot = LangList.translate;
        var price = TranslateVariableText.smallHint[BoardPlay.Of(Runtime).PriceLevel];
        Begin();
        if (notBuy)
            ResumeProgress(slot, solved);
        if (newsaves.coins < price && !notBuy)
        {
            Refuse(NoCoinsSmall, CoinsShort);
            return;
        }
        var candidates = Candidates(newsaves.indexSolvedWords[slot], newsaves.indexTakeHintSmall[slot], newsaves.indexTakeHint[slot]);
        if (solved == -1 && candidates.Count == 0 && !notBuy)
        {
            if (smalwhatWord == -1)
            {
                Refuse(NothingLeft, NothingToHint);
                return;
            }
        }
        else if (smalwhatWord == -1)
        {
            var photo = SelectedPhotoWord(slot);
            if (photo == -1 && candidates.Count == 0)
            {
                Refuse(NothingLeft, NothingToHint);
                return;
            }
            smalwhatWord = photo != -1 ? photo : Draw(candidates);
        }
        var target = smalwhatWord;
        var word = WordTiles.Of(Registry, Photos, target);
        if (word.Squares.Count == 0)
        {
            NoTileFor(target);
            return;
        }
        var complete = newsaves.indexTakeHint[slot].Contains(target);
        // A word the word hint revealed stores one more than its last square; shown again, it is complete like any other.
        manySlice = Math.Clamp(manySlice, 0, word.Squares.Count - 1);
        MarkOnly(word, manySlice);
        var charge = !notBuy && (manySlice > 0 || !complete);
        if (charge)
        {
            newsaves.PlusCoins(price, false);
            RecordProgress(slot, target, manySlice);
        }
        manySlice++;
        var completed = manySlice == word.Squares.Count;
        if (completed)
            newsaves.indexTakeHint[slot].Add(target);
        if (charge || completed)
            newsaves.ValueSave();
        if (charge)
            GameStats.HintBought(slot, wholeWord: false, price);
        buyHint |= charge;
        if (completed)
            Release();
    }

    /// <summary>The hint panel's two paid offers: a non-zero argument buys a square, zero a word.</summary>
    public void ForBigHint(int _m)
    {
        if (_m != 0)
            BuySmallHint(-1, false);
        else
            BuyBigHint(-1, false);
    }

    // Every entry of the word sets the target to it; a later entry wins.
    private void ResumeProgress(int slot, int word)
    {
        var words = newsaves.indexTakeHintSmall[slot];
        var progress = newsaves.iTHS[slot];
        for (var i = 0; i < words.Count && i < progress.Count; i++)
        {
            if (words[i] == word)
            {
                smalwhatWord = word;
                manySlice = progress[i];
            }
        }
    }

    /// <summary>Stores how far the word is revealed: its entry is updated, or added when it has none.</summary>
    private void RecordProgress(int slot, int word, int value)
    {
        var words = newsaves.indexTakeHintSmall[slot];
        var at = words.LastIndexOf(word);
        if (at < 0)
        {
            words.Add(word);
            newsaves.iTHS[slot].Add(value);
        }
        else
        {
            newsaves.iTHS[slot][at] = value;
        }
    }

    /// <summary>
    /// The words of this board the hints may still draw: every word of the level that occurs in none
    /// of the given lists. A saved index that names no word here is never drawn, since it has no square.
    /// </summary>
    private List<int> Candidates(params List<int>[] lists)
    {
        var count = new Dictionary<int, int>();
        var sequence = Enumerable.Range(0, BoardPlay.Of(Runtime).WordCount).Concat(lists.SelectMany(l => l)).ToList();
        foreach (var value in sequence)
            count[value] = count.GetValueOrDefault(value) + 1;
        return sequence.Where(v => count[v] == 1 && WordTiles.Of(Registry, Photos, v).Squares.Count > 0).ToList();
    }

    /// <summary>
    /// The word of the photo tapped last, or -1. The selection is kept from one board to the next, so it
    /// may name a word solved on this board (the same level in another language) or one this level does
    /// not have (a larger level): no hint is spent on either, and the selection is dropped.
    /// </summary>
    private int SelectedPhotoWord(int slot)
    {
        var word = CreateImageTile.imIndex;
        if (word == -1)
            return -1;
        if (!newsaves.indexSolvedWords[slot].Contains(word) && WordTiles.Of(Registry, Photos, word).Squares.Count > 0)
            return word;
        CreateImageTile.imIndex = -1;
        return -1;
    }

    private int Draw(List<int> candidates) => candidates[Runtime.Platform.Random.Range(0, candidates.Count)];

    private IReadOnlyList<GameObject> Registry => creatorTiles?.TilesContainer ?? [];

    private IReadOnlyList<GameObject> Photos => GetComponent<CreateImageTile>()?.PhotoTiles ?? [];

    /// <summary>Greys every border, marks squares 0 to <paramref name="last"/> and the photo, and brings the newest square into view.</summary>
    private void MarkOnly(WordTiles word, int last)
    {
        foreach (var tile in Registry)
            Tile(tile).imBorder.Color = TranslateVariableText.grayBorder;
        for (var j = 0; j <= last; j++)
            Mark(word.Squares[j], withText: true);
        if (word.Photo is { } photo)
            Mark(photo, withText: false);
        transformChild.GetComponentInParent<ScrollArea>()?.Reveal(word.Squares[last]);
    }

    private void Mark(GameObject tile, bool withText)
    {
        var component = Tile(tile);
        component.imBorder.Color = Accent;
        tile.GetComponentInChildren<Animator>()?.Play(component.animListName[0]);
        if (withText)
            hintText.Text += component.tileText.Text;
    }

    /// <summary>Every hint starts from the save file as it is, and with an empty hint label in the accent colour.</summary>
    private void Begin()
    {
        newsaves.LoadSave();
        creatorTiles = GetComponent<MAINCreatorTiles>();
        hintText.Text = string.Empty;
        hintText.Color = Accent;
    }

    private void Refuse(string line, GameEvent sign)
    {
        Runtime.Platform.Log.Info(line);
        sign.Invoke();
    }

    /// <summary>A saved word index with no square on this board: nothing is marked, charged or saved.</summary>
    private void NoTileFor(int target)
    {
        Runtime.Platform.Log.Info($"word {target} has no square on this board; the hint charges nothing");
        Release();
        NothingToHint.Invoke();
    }

    /// <summary>Back to no target and no selected photo.</summary>
    private void Release()
    {
        smalwhatWord = -1;
        manySlice = 0;
        CreateImageTile.imIndex = -1;
    }

    private static PrefabComponentTiles Tile(GameObject tile) => tile.GetComponent<PrefabComponentTiles>()!;
}
