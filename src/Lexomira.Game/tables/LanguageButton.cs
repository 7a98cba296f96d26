using Lexomira.Engine;

namespace Lexomira.Game.Tables;

/// <summary>One button of the language window; its slot is bound when the list builds it.</summary>
public sealed class LanguageButton : Component
{
    public Button languageButton = null!;

    public Label textLang = null!;

    public int numberButton;
}
