using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Screens;

/// <summary>The victory window's praise phrase and the caption of the button that leads on.</summary>
public sealed class TextVictory : Component
{
    public required Label victorytext;

    public required Label nexttext;

    protected override void Start()
    {
        var s = LangList.translate;
        TranslateVariableText.FillBravoTexts();
        nexttext.Text = TranslateVariableText.m_nxt[s];
        var phrases = TranslateVariableText.m_bravoText[s];
        victorytext.Text = phrases[Runtime.Platform.Random.Range(0, phrases.Length)];
    }

    /// <summary>
    /// Opens the level after the one just played, as its level button would. After the last level comes the
    /// end of the game (the level selection after a replay of it); after the daily puzzle, the main menu.
    /// </summary>
    public static void OpenNextLevel(Runtime runtime)
    {
        // Asked again before the board has loaded, it would move on by one more level.
        if (runtime.HasPendingLoad)
            return;
        var play = BoardPlay.Of(runtime);
        if (play.IsDaily)
        {
            runtime.LoadScene(BuildIndex.MainMenu);
            return;
        }
        var next = LevelBulding.indexT + 1;
        if (next >= TranslateVariableText.wordsInLevel.Length)
        {
            runtime.LoadScene(play.Kind == BoardKind.Replay ? BuildIndex.LevelSelection : BuildIndex.End);
            return;
        }
        LevelBulding.indexT = next;
        LevelBulding.translateTextLevel = ComposedLabels.LevelCaption(LangList.translate, next);
        runtime.LoadScene(BuildIndex.Board);
    }
}
