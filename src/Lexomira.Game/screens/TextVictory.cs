using Lexomira.Engine;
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
}
