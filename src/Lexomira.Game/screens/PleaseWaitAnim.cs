using Lexomira.Engine;
using Lexomira.Game.Progress;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Screens;

/// <summary>The please-wait overlay and its label, in the saved language.</summary>
public sealed class PleaseWaitAnim : Component
{
    public required GameObject objectwait;

    public required Label pleasewaittext;

    protected override void Start()
    {
        // With no file or no saved language there is no saved slot to follow; the current one is shown.
        var slot = SavesXMLLogic.LoadSave()?.languageCount ?? -1;
        if (slot is < 0 or >= SaveValue.LanguageSlots)
            slot = Math.Clamp(LangList.translate, 0, SaveValue.LanguageSlots - 1);
        pleasewaittext.Text = TranslateVariableText.pleasewait[slot];
    }

    public void ShowPleaseWait() => objectwait.SetActive(true);
}
