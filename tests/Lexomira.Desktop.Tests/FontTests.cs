/*
 * Checks the shipped fonts for missing letters, plausible measurements, a reported load failure
 * and the licence beside them. The constructor loads the fonts from the content folder for each
 * test case, the tests measure through _measurer, and Dispose releases the fonts. For the letter
 * check, InterfaceTexts fills the game's translated texts and reads them by reflection, Flatten
 * unpacks them into strings, and their characters join those of Alphabets.
 */
using System.Collections;
using System.Reflection;
using Lexomira.Engine;
using Lexomira.Engine.MonoGame;
using Lexomira.Game.Tables;

namespace Lexomira.Desktop.Tests;

public sealed class FontTests : IDisposable
{
    /// <summary>
    /// Capitals only, as the test adds the small letters itself. An accented letter is listed once,
    /// in the first group that needs it, so a later group is not a language's full set.
    /// </summary>
    private const string Alphabets =
        "ABCDEFGHIJKLMNOPQRSTUVWXYZ" +
        "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ" +
        "ÀÂÆÇÉÈÊËÎÏÔŒÙÛÜŸ" + "ÁÍÑÓÚ¿¡" + "ÃÕ" + "ÄÖß" + "ÌÒ" + "0123456789";

    private readonly MemoryLogSink _sink = new();
    private readonly GameFonts _fonts;
    private readonly FontTextMeasurer _measurer;

    public FontTests()
    {
        var log = new Log();
        log.Attach(_sink);
        // A failed load returns null; the logged errors then become the exception's message, so
        // that the failing test shows the cause.
        _fonts = GameFonts.Load(RepositoryPaths.Content, log) ?? throw new InvalidOperationException(string.Join("\n", _sink.Lines(LogLevel.Error)));
        _measurer = new FontTextMeasurer(_fonts);
    }

    public void Dispose() => _fonts.Dispose();

    public static TheoryData<FontStyle> Styles => [FontStyle.Regular, FontStyle.Bold];

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_letter_of_the_seven_languages_and_of_the_interface_texts_has_a_glyph(FontStyle style)
    {
        // The set drops repeated characters, and being sorted it lists any missing ones in a
        // steady order.
        var letters = new SortedSet<char>(Alphabets + Alphabets.ToLowerInvariant());
        foreach (var text in InterfaceTexts())
        {
            foreach (var c in text)
            {
                // Spaces and line breaks appear in the texts but need no glyph, and would be
                // wrongly reported as missing.
                if (!char.IsWhiteSpace(c) && !char.IsControl(c))
                    letters.Add(c);
            }
        }

        // A character the font lacks is skipped when drawn, so it measures nothing.
        var missing = letters.Where(c => _measurer.MeasureWidth(c.ToString(), 48f, style) <= 0f).ToList();

        // Alphabets alone goes past this bound: its 99 characters and 86 further small letters
        // make 185.
        Assert.True(letters.Count > 150, $"only {letters.Count} characters were checked");
        Assert.True(missing.Count == 0, $"no glyph for: {string.Concat(missing)}");
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Widths_and_line_heights_grow_with_the_size_and_the_text(FontStyle style)
    {
        var small = _measurer.MeasureWidth("Русский", 40f, style);
        var large = _measurer.MeasureWidth("Русский", 80f, style);

        // Twice the size should give about twice the width; the range leaves 5 percent either way
        // for rounding.
        Assert.InRange(large / small, 1.9f, 2.1f);
        Assert.True(_measurer.MeasureWidth("Русский язык", 40f, style) > small);
        // A line is at least as high as the font size and at most half as high again, here 64 to
        // 96. The next check uses fractional sizes, where the ratio must stay near one half.
        Assert.InRange(_measurer.LineHeight(64f, style), 64f, 64f * 1.5f);
        Assert.InRange(_measurer.LineHeight(33.3f, style) / _measurer.LineHeight(66.6f, style), 0.47f, 0.53f);
        Assert.Equal(0f, _measurer.MeasureWidth("", 40f, style));
    }

    [Fact]
    public void Bold_text_is_wider_than_regular()
    {
        // This also shows that the style really selects another font, since one face for both
        // would give equal widths.
        Assert.True(_measurer.MeasureWidth("Português", 64f, FontStyle.Bold) > _measurer.MeasureWidth("Português", 64f, FontStyle.Regular));
    }

    [Fact]
    public void A_missing_font_is_reported_and_no_fonts_are_returned()
    {
        var empty = Directory.CreateTempSubdirectory("lexomira-nofont-").FullName;
        try
        {
            var log = new Log();
            log.Attach(_sink);

            // The load must return null and not throw, and it must leave an error that mentions
            // the fonts.
            Assert.Null(GameFonts.Load(empty, log));
            Assert.Contains(_sink.Lines(LogLevel.Error), l => l.Contains("fonts", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }

    [Fact]
    public void The_font_licence_ships_beside_the_fonts()
    {
        var licence = File.ReadAllText(Path.Combine(RepositoryPaths.Content, "fonts", "OFL.txt"));

        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(RepositoryPaths.Content, GameFonts.RegularFile)));
        Assert.True(File.Exists(Path.Combine(RepositoryPaths.Content, GameFonts.BoldFile)));
    }

    private static IEnumerable<string> InterfaceTexts()
    {
        // The fill methods have to run before the fields are read, or the fields would give only
        // what they held before. This is an iterator, so nothing runs until the caller starts to
        // enumerate. The filled fields are static and keep their texts after the test.
        foreach (var fill in typeof(TranslateVariableText).GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            // Only methods without parameters are called, because Invoke is given no arguments.
            if (fill.Name.StartsWith("Fill", StringComparison.Ordinal) && fill.GetParameters().Length == 0)
                fill.Invoke(null, null);
        }
        foreach (var field in typeof(TranslateVariableText).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            foreach (var text in Flatten(field.GetValue(null)))
                yield return text;
        }
    }

    private static IEnumerable<string> Flatten(object? value)
    {
        // Strings must be tested first: a string is itself a sequence of characters, and walking
        // it would yield nothing, since a single character is neither a string nor a sequence.
        // Arrays and lists are unpacked to any depth, while null and other values give nothing.
        if (value is string s)
        {
            yield return s;
        }
        else if (value is IEnumerable items)
        {
            foreach (var item in items)
            {
                foreach (var text in Flatten(item))
                    yield return text;
            }
        }
    }
}
