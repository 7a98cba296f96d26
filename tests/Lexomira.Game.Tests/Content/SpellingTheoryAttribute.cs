namespace Lexomira.Game.Tests.Content;

/// <summary>A spelling check: skipped, with the reason, where hunspell or a dictionary is missing, but never under CI.</summary>
public sealed class SpellingTheoryAttribute : TheoryAttribute
{
    public SpellingTheoryAttribute()
    {
        if (!Hunspell.UnderCi && Hunspell.WhatIsMissing is { } missing)
            Skip = "hunspell is needed for the spelling checks, " + missing;
    }
}
