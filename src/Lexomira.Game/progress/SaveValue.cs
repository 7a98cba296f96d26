using System.Globalization;
using Lexomira.Engine;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Progress;

/// <summary>
/// A component's private working copy of the progress record. It starts with the values of a new
/// player, is reloaded from the save file before use and written back after a change.
/// </summary>
public sealed class SaveValue
{
    /// <summary>One entry per interface language in every per-language array.</summary>
    public const int LanguageSlots = 7;

    public int[] progress_ended_levels = new int[LanguageSlots];
    public List<int>[] indexTakeHintSmall = NewLists<int>();
    public List<int>[] indexSolvedWords = NewLists<int>();
    public List<int>[] indexTakeHint = NewLists<int>();
    public List<int>[] iTHS = NewLists<int>();
    public List<string>[] falseName = NewLists<string>();
    public int languageCount = -1;
    public int sizeTiles = 0;
    public int coins = 180;
    public bool sound = true;
    public bool rate = false;

    /// <summary>Replaces every field with the save file's content; unsaved changes are dropped.</summary>
    public void LoadSave()
    {
        var record = SavesXMLLogic.LoadForWorkingCopy();
        languageCount = record.languageCount;
        sizeTiles = record.sizeTiles;
        sound = record.sound;
        rate = record.rate;
        coins = record.coins;
        progress_ended_levels = record.progress_ended_levels;
        indexTakeHintSmall = record.indexTakeHintSmall;
        indexSolvedWords = record.indexSolvedWords;
        indexTakeHint = record.indexTakeHint;
        iTHS = record.iTHS;
        falseName = record.falseName;
    }

    public void ValueSave() => SavesXMLLogic.SavesValues(this);

    /// <summary>Takes the file's coin balance and returns it as decimal text; nothing else changes.</summary>
    public string LoadSaveCoins()
    {
        coins = SavesXMLLogic.LoadForWorkingCopy().coins;
        return coins.ToString(CultureInfo.InvariantCulture);
    }

    public void PlusCoins(int val, bool added)
    {
        if (added)
            ChangeCoins(val);
        else
            Change_Coins(val);
    }

    // Both coin moves start from the file's balance, so two moves without a write between them
    // do not add up: the file is the ledger, the working copy only its next entry.
    public void ChangeCoins(int val) => coins = SavesXMLLogic.LoadForWorkingCopy().coins + val;

    public void Change_Coins(int val) => coins = SavesXMLLogic.LoadForWorkingCopy().coins - val;

    /// <summary>Completes the open level of the current language: its progress moves on and its level state is cleared.</summary>
    public void DeleteProgress()
    {
        LoadSave();
        var s = LangList.translate;
        if (s is < 0 or >= LanguageSlots)
        {
            Platform.Current.Log.Error($"no language slot {s}; the level progress stays as it was");
            return;
        }
        progress_ended_levels[s]++;
        indexTakeHintSmall[s].Clear();
        indexSolvedWords[s].Clear();
        indexTakeHint[s].Clear();
        iTHS[s].Clear();
        falseName[s].Clear();
        SavesXMLLogic.SavesValues(this);
    }

    private static List<T>[] NewLists<T>()
    {
        var lists = new List<T>[LanguageSlots];
        for (var i = 0; i < lists.Length; i++)
            lists[i] = [];
        return lists;
    }
}
