using Lexomira.Engine;

namespace Lexomira.Game.Progress;

/// <summary>Offers a working copy's operations to the buttons and events wired in a scene.</summary>
public sealed class SaveManagement : Component
{
    private readonly SaveValue newsaves = new();

    public void LoadSave() => newsaves.LoadSave();

    public string HowManyCoins() => newsaves.LoadSaveCoins();

    public void PlusCoins(int val, bool added)
    {
        if (added)
            newsaves.ChangeCoins(val);
        else
            newsaves.Change_Coins(val);
    }

    public void ValueSave() => SavesXMLLogic.SavesValues(newsaves);
}
