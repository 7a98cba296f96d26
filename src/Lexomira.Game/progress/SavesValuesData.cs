namespace Lexomira.Game.Progress;

/// <summary>
/// The record stored in the save file: one object graph whose root class is named "SavesValuesData",
/// with these eleven members in this order. Built from a working copy, whose arrays it shares.
/// </summary>
public sealed class SavesValuesData
{
    public int[] progress_ended_levels;
    public List<int>[] indexTakeHintSmall;
    public List<int>[] indexSolvedWords;
    public List<int>[] indexTakeHint;
    public List<int>[] iTHS;
    public List<string>[] falseName;
    public int languageCount;
    public int sizeTiles;
    public bool sound;
    public bool rate;
    public int coins;

    public SavesValuesData(SaveValue saveVal)
    {
        progress_ended_levels = saveVal.progress_ended_levels;
        indexTakeHintSmall = saveVal.indexTakeHintSmall;
        indexSolvedWords = saveVal.indexSolvedWords;
        indexTakeHint = saveVal.indexTakeHint;
        iTHS = saveVal.iTHS;
        falseName = saveVal.falseName;
        languageCount = saveVal.languageCount;
        sizeTiles = saveVal.sizeTiles;
        sound = saveVal.sound;
        rate = saveVal.rate;
        coins = saveVal.coins;
    }
}
