using Lexomira.Engine;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Screens;

/// <summary>The rules window shown on the first level: its labels in the current language.</summary>
public sealed class ReglamentWindow : Component
{
    public required Label uppanel;

    public required Label reglament;

    public required Label ok;

    protected override void Start()
    {
        var s = LangList.translate;
        uppanel.Text = TranslateVariableText.m_rules[s];
        reglament.Text = TranslateVariableText.m_helpText[s];
        ok.Text = TranslateVariableText.m_ok[s];
    }
}
