using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Progress.Stats;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Hints;

// The word hint and the free shuffle.
public sealed partial class GetHints
{
    /// <summary>
    /// The word hint: every square of one word at once, the word of the photo tapped last or else one
    /// drawn among the words not yet solved or fully revealed. A word revealed before is shown again free.
    /// </summary>
    public void BuyBigHint(int solved, bool notBuy)
    {
        var slot = LangList.translate;
        var price = TranslateVariableText.bigHint[BoardPlay.Of(Runtime).PriceLevel];
        Begin();
        if (newsaves.coins < price && !notBuy)
        {
            Refuse(NoCoinsBig, CoinsShort);
            return;
        }
        var candidates = Candidates(newsaves.indexSolvedWords[slot], newsaves.indexTakeHint[slot]);
        if (solved == -1 && candidates.Count == 0)
        {
            Refuse(NothingLeft, NothingToHint);
            return;
        }
        var photo = SelectedPhotoWord(slot);
        var target = solved == -1 && photo == -1 ? Draw(candidates) : photo;
        var word = WordTiles.Of(Registry, Photos, target);
        if (word.Squares.Count == 0)
        {
            NoTileFor(target);
            return;
        }
        var complete = newsaves.indexTakeHint[slot].Contains(target);
        MarkOnly(word, word.Squares.Count - 1);
        if (!complete)
        {
            newsaves.PlusCoins(price, false);
            // One more than the last square: the mark of a word the word hint revealed.
            RecordProgress(slot, target, word.Squares.Count);
            newsaves.indexTakeHint[slot].Add(target);
            newsaves.ValueSave();
            GameStats.HintBought(slot, wholeWord: true, price);
            buyHint = true;
        }
        Release();
    }

    /// <summary>
    /// Reorders the grid free of charge: each position in turn sends the tile there to a random place
    /// that is never the last, then every tile plays its shuffle clip.
    /// </summary>
    public void ShuffleFree()
    {
        var random = Runtime.Platform.Random;
        for (var i = 0; i < transformChild.Children.Count; i++)
            transformChild.GetChild(i).SiblingIndex = random.Range(0, transformChild.Children.Count - 1);
        foreach (var child in transformChild.Children)
        {
            if (child.GetComponent<PrefabComponentTiles>() is not { } tile || child.GetComponentInChildren<Animator>() is not { } animator)
                continue;
            // A solved tile on its way out keeps its own clip, which takes it off the grid at its end.
            if (animator.PlayingClip != tile.animListName[1])
                animator.Play(tile.animListName[2]);
        }
    }
}
