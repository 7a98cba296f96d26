using System.Collections.Immutable;

namespace Lexomira.Game.Tables;

public static partial class TranslateVariableText
{
    /// <summary>
    /// Language codes naming each level's word files. Spanish is "sp" and German "ge", not the ISO
    /// codes; the shipped files are named so.
    /// </summary>
    public static readonly ImmutableArray<string> fileName = ["en", "fr", "ru", "sp", "pt", "ge", "it"];

    /// <summary>Markers of each language's lines in the multi-language level sources.</summary>
    public static readonly ImmutableArray<string> m_langKey = ["e:", "f:", "r:", "s:", "p:", "g:", "i:"];
}
