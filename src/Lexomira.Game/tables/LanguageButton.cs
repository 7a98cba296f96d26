using Lexomira.Engine;

namespace Lexomira.Game.Tables;

/// <summary>One button of the language window; its slot is bound when the list builds it.</summary>
public sealed class LanguageButton : Component
{
    public required Button languageButton;

    public required Label textLang;

    public int numberButton;
}
