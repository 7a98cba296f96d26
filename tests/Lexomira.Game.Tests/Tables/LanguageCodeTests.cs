/*
 * Pins the slot order of fileName and m_langKey, which are read with the same index; slots 3 and 5
 * hold "sp" and "ge", not the ISO codes "es" and "de", so a culture's language code cannot replace
 * them.
 */
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Tables;

public sealed class LanguageCodeTests
{
    [Theory]
    [InlineData(0, "en", "e:")]
    [InlineData(1, "fr", "f:")]
    [InlineData(2, "ru", "r:")]
    [InlineData(3, "sp", "s:")]
    [InlineData(4, "pt", "p:")]
    [InlineData(5, "ge", "g:")]
    [InlineData(6, "it", "i:")]
    public void Slot_names_its_word_file_and_source_marker(int slot, string code, string key)
    {
        Assert.Equal(code, TranslateVariableText.fileName[slot]);
        Assert.Equal(key, TranslateVariableText.m_langKey[slot]);
    }

    [Fact]
    public void There_are_seven_language_slots()
    {
        Assert.Equal(7, TranslateVariableText.fileName.Length);
        Assert.Equal(7, TranslateVariableText.m_langKey.Length);
    }
}
