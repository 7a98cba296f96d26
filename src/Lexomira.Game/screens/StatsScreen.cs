using Lexomira.Engine;
using Lexomira.Game.Progress.Stats;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Screens;

/// <summary>
/// The statistics screen: each figure on a label named after it, for the current language or, with the
/// switch, for all languages together. The daily streak is shown as it stands today.
/// </summary>
public sealed class StatsScreen : Component
{
    /// <summary>The names of the figures' labels, in the order of the screen and of the captions table.</summary>
    public static readonly IReadOnlyList<string> FigureNames =
    [
        "WordsSolved", "LevelsCompleted", "SquareHints", "WordHints", "CoinsEarned", "CoinsSpent",
        "DailiesSolved", "DailyStreak", "BestDailyStreak", "TimePlayed",
    ];

    public required Label title;

    /// <summary>The captions, one per figure.</summary>
    public required Label[] captions;

    /// <summary>The figures, in the order of <see cref="FigureNames"/>.</summary>
    public required Label[] figures;

    public required Toggle thisLanguage;

    public required Toggle allLanguages;

    public required Label thisLanguageText;

    public required Label allLanguagesText;

    private static int Slot => Math.Clamp(LangList.translate, 0, TranslateVariableText.m_stats.Length - 1);

    protected override void Start()
    {
        title.Text = TranslateVariableText.m_stats[Slot];
        thisLanguageText.Text = TranslateVariableText.m_thisLanguage[Slot];
        allLanguagesText.Text = TranslateVariableText.m_allLanguages[Slot];
        for (var i = 0; i < captions.Length; i++)
            captions[i].Text = TranslateVariableText.m_statsCaptions[Slot][i];
        Show(allLanguages.IsOn && !thisLanguage.IsOn);
    }

    /// <summary>Fills the figures of the current language, or of all languages.</summary>
    public void Show(bool all)
    {
        var p = GameStats.Figures(all ? -1 : Slot);
        var today = Runtime.Platform.Clock.Today;
        int[] counts = [p.WordsSolved, p.LevelsCompleted, p.SquareHints, p.WordHints, p.CoinsEarned, p.CoinsSpent, p.DailiesSolved, p.StreakOn(today), p.BestDailyStreak];
        for (var i = 0; i < counts.Length; i++)
            figures[i].Text = StatsText.Number(counts[i]);
        figures[^1].Text = StatsText.TimePlayed(Slot, p.SecondsPlayed);
    }
}
