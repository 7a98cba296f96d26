using System.Globalization;
using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Hints;

/// <summary>
/// Fills the hint panel's labels the first time it is shown: its title, the three offers' captions in
/// the current language and the prices of the level being played. The offers' buttons do the rest.
/// </summary>
public sealed class NIntsandPurchasesTranslate : Component
{
    public required Label hinttext;

    /// <summary>The first caption word of each offer: square, word, shuffle.</summary>
    public required Label[] bigtext;

    /// <summary>The rest of each offer's caption, in the same order.</summary>
    public required Label[] smalltext;

    /// <summary>The square hint's price, then the word hint's.</summary>
    public required Label[] count;

    public required Label freetext;

    protected override void Start()
    {
        var s = LangList.translate;
        var level = BoardPlay.Of(Runtime).PriceLevel;
        TranslateVariableText.FillHintTexts();
        hinttext.Text = DisplayCase.Upper(TranslateVariableText.m_help[s]);
        for (var i = 0; i < bigtext.Length; i++)
            bigtext[i].Text = TranslateVariableText.m_hbBigText[s][i];
        for (var i = 0; i < smalltext.Length; i++)
            smalltext[i].Text = TranslateVariableText.m_hbSmallText[s][i];
        count[0].Text = TranslateVariableText.smallHint[level].ToString(CultureInfo.InvariantCulture);
        count[1].Text = TranslateVariableText.bigHint[level].ToString(CultureInfo.InvariantCulture);
        freetext.Text = TranslateVariableText.m_free[s];
    }
}
