using Lexomira.Engine;
using Lexomira.Game.Progress;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Screens;

/// <summary>
/// The progress reset: a button that shows once enough levels are completed in the current language,
/// and the window that confirms the reset.
/// </summary>
public sealed class ResetProgress : Component
{
    /// <summary>The button's clips as it shows and hides, and the confirmation window's opening clip.</summary>
    public const string ButtonShowClip = "ResetButtonStart";
    public const string ButtonHideClip = "ResetButtonStop";
    public const string WindowClip = "problempurchase_anim";

    public SaveValue newsaves = new();

    public required GameObject ResetButton;

    public required GameObject ResetWindow;

    public required Label textReset;

    public required Label reglament;

    public required Label uppanel;

    public required Label ok;

    /// <summary>Completed levels from which the reset button is shown.</summary>
    public int value = WindowSettings.DefaultResetThreshold;

    protected override void Start()
    {
        var s = LangList.translate;
        textReset.Text = TranslateVariableText.m_reset[s];
        uppanel.Text = TranslateVariableText.m_reset[s];
        reglament.Text = TranslateVariableText.m_eraseWarning[s];
        ok.Text = TranslateVariableText.m_ok[s];
        newsaves.LoadSave();
        if (newsaves.progress_ended_levels[s] >= value)
            WindowsPrefab.Show(ResetButton, ButtonShowClip);
    }

    public void Show() => WindowsPrefab.Show(ResetWindow, WindowClip);

    /// <summary>
    /// Opens the first level again in the current language; coins, settings and the other languages stay.
    /// The saved decoys go with the rest of the level state: they were drawn for the level that was open,
    /// and the first level draws its own.
    /// </summary>
    public void ClearProgress()
    {
        newsaves.LoadSave();
        var s = LangList.translate;
        newsaves.progress_ended_levels[s] = 0;
        newsaves.indexTakeHintSmall[s].Clear();
        newsaves.indexSolvedWords[s].Clear();
        newsaves.indexTakeHint[s].Clear();
        newsaves.iTHS[s].Clear();
        newsaves.falseName[s].Clear();
        SavesXMLLogic.SavesValues(newsaves);
        ResetButton.GetComponentInChildren<Animator>()?.Play(ButtonHideClip);
    }
}
