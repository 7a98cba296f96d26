/*
 * Checks how level sources become one word file per language, using real files in a temporary
 * folder. A run creates the word files that are missing and leaves them empty; a later run fills
 * those that exist, so most tests that look at words run the compiler twice. CompilerFixture
 * supplies the folder, the compiler and the log, and is made anew for each case.
 */
using System.Text;
using Lexomira.Engine;

namespace Lexomira.Game.Tests.Authoring;

public sealed class LevelTextCompilerTests : IDisposable
{
    /// <summary>
    /// One word file per code, so a run over one level logs seven lines.
    /// </summary>
    private static readonly string[] Codes = ["en", "fr", "ru", "sp", "pt", "ge", "it"];

    private readonly CompilerFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void First_run_creates_every_missing_word_file_empty_and_logs_ok()
    {
        _fx.Source(4, "source.txt", "e:apple\nf:pomme");

        _fx.Compiler.Run(4, 1);

        // The length in bytes is checked because reading the file as text would hide a byte order
        // mark.
        Assert.All(Codes, code => Assert.Equal(0, new FileInfo(_fx.WordFilePath(4, code)).Length));
        Assert.Equal(Enumerable.Repeat("ok", 7), _fx.InfoLines);
    }

    [Fact]
    public void Second_run_fills_each_language_and_logs_done()
    {
        _fx.Source(4, "source.txt", "e:apple\nf:pomme\ne:pear");
        _fx.Compiler.Run(4, 1);
        // Drops the "ok" lines of the first run, so that only those of the second are counted.
        _fx.Log.Clear();

        _fx.Compiler.Run(4, 1);

        Assert.Equal("APPLE,PEAR", _fx.WordFile(4, "en"));
        Assert.Equal("POMME", _fx.WordFile(4, "fr"));
        // The source has no line for this language, so the file stays as empty as the first run
        // made it.
        Assert.Equal("", _fx.WordFile(4, "ru"));
        Assert.Equal(Enumerable.Repeat("DONE", 7), _fx.InfoLines);
    }

    /// <summary>
    /// A marker may stand anywhere in a line and takes the words around it: "kiwi e:apple" gives
    /// KIWI,APPLE. Markers are lower case, so the line "E:apple" adds nothing. Spaces around words
    /// and empty pieces between commas are dropped, as in "e:apple, ,pear", which gives APPLE,PEAR.
    /// </summary>
    [Theory]
    [InlineData("e:apple\ne:pear", "en", "APPLE,PEAR")]
    [InlineData("e:apple,pear", "en", "APPLE,PEAR")]
    [InlineData("e:apple\r\ne:pear\r\n", "en", "APPLE,PEAR")]
    [InlineData("e:apple e:pear", "en", "APPLE,PEAR")]
    [InlineData("  e: apple ,  pear  \n\n", "en", "APPLE,PEAR")]
    [InlineData("E:apple\ne:pear", "en", "PEAR")]
    [InlineData("r:ёлка\nr:щит", "ru", "ЁЛКА,ЩИТ")]
    [InlineData("i:città\ng:straße", "it", "CITTÀ")]
    [InlineData("e:apple,pear,", "en", "APPLE,PEAR")]
    [InlineData("e:apple,,pear\ne:", "en", "APPLE,PEAR")]
    [InlineData("e:apple, ,pear", "en", "APPLE,PEAR")]
    [InlineData("kiwi e:apple", "en", "KIWI,APPLE")]
    [InlineData("e:apple\nkiwi e:pear", "en", "APPLE,KIWI,PEAR")]
    public void Source_lines_compile_to_upper_cased_words_joined_by_commas(string source, string code, string expected)
    {
        _fx.Source(4, "source.txt", source);

        _fx.CreateAndFill(4);

        Assert.Equal(expected, _fx.WordFile(4, code));
    }

    [Fact]
    public void Sources_of_a_level_contribute_in_file_order()
    {
        // Both files hold both languages, so each word file must join the words of a.txt and then
        // those of b.txt.
        _fx.Source(4, "a.txt", "e:apple\nf:pomme");
        _fx.Source(4, "b.txt", "e:pear\nf:poire");

        _fx.CreateAndFill(4);

        Assert.Equal("APPLE,PEAR", _fx.WordFile(4, "en"));
        Assert.Equal("POMME,POIRE", _fx.WordFile(4, "fr"));
    }

    [Fact]
    public void Filling_again_rewrites_the_same_file_as_plain_utf8_without_a_line_break()
    {
        _fx.Source(4, "source.txt", "e:apple\ne:pear\nr:ёж");
        _fx.CreateAndFill(4);

        // The word files are already filled here, so these runs must replace the words, not add to
        // them.
        _fx.Compiler.Run(4, 1);
        _fx.Compiler.Run(4, 1);

        // Compared as bytes, since reading as text would skip a byte order mark and let it pass
        // unseen.
        Assert.Equal(Encoding.UTF8.GetBytes("APPLE,PEAR"), File.ReadAllBytes(_fx.WordFilePath(4, "en")));
        Assert.Equal(Encoding.UTF8.GetBytes("ЁЖ"), File.ReadAllBytes(_fx.WordFilePath(4, "ru")));
        Assert.Empty(Directory.GetFiles(_fx.TextFolder(4), "*.tmp"));
    }

    [Fact]
    public void A_language_with_no_line_keeps_its_file_as_it_was()
    {
        // Covers two ways of having no words: "i:" is a marker with nothing after it, and the
        // marker for "ge" is missing altogether.
        _fx.Source(4, "source.txt", "e:apple\ni:\nf:pomme");
        _fx.Compiler.Run(4, 1);
        File.WriteAllText(_fx.WordFilePath(4, "it"), "MELA");
        File.WriteAllText(_fx.WordFilePath(4, "ge"), "APFEL");
        _fx.Log.Clear();

        _fx.Compiler.Run(4, 1);

        Assert.Equal("MELA", _fx.WordFile(4, "it"));
        Assert.Equal("APFEL", _fx.WordFile(4, "ge"));
        Assert.Equal(Enumerable.Repeat("DONE", 7), _fx.InfoLines);
    }

    [Fact]
    public void A_run_compiles_max_levels_from_num_and_returns_the_next_number()
    {
        foreach (var level in new[] { 4, 5, 6 })
            _fx.Source(level, "source.txt", "e:word" + level);
        _fx.Compiler.Run(4, 2);

        // Starts from 4 again, because the compiler takes its range from the arguments: the first
        // run made the files of levels 4 and 5, this one fills them. The result is 4 + 2 = 6, and
        // level 6 stays untouched although it has a source.
        var next = _fx.Compiler.Run(4, 2);

        Assert.Equal(6, next);
        Assert.Equal("WORD4", _fx.WordFile(4, "en"));
        Assert.Equal("WORD5", _fx.WordFile(5, "en"));
        Assert.False(File.Exists(_fx.WordFilePath(6, "en")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_run_with_no_levels_to_compile_does_nothing(int max)
    {
        _fx.Source(4, "source.txt", "e:apple");

        // The number comes back unchanged for -1 too, not lowered to 3.
        Assert.Equal(4, _fx.Compiler.Run(4, max));
        Assert.False(File.Exists(_fx.WordFilePath(4, "en")));
        Assert.Empty(_fx.Log.Entries);
    }

    [Fact]
    public void A_level_without_a_folder_is_logged_and_the_run_goes_on()
    {
        _fx.Source(5, "source.txt", "e:apple");

        var next = _fx.Compiler.Run(4, 2);

        Assert.Equal(6, next);
        // Level 4 has no folder, so each of its seven word files fails with an error of its own;
        // level 5 is still reached.
        Assert.Equal(7, _fx.Log.Lines(LogLevel.Error).Count(l => l.Contains("level_4", StringComparison.Ordinal)));
        Assert.True(File.Exists(_fx.WordFilePath(5, "en")));
    }

    [Fact]
    public void Output_path_puts_the_level_number_and_text_folder_after_the_prefix()
    {
        // The prefix ends in "level_", so the number is joined straight to it and only the parts
        // after it are set off by separators.
        var separator = Path.DirectorySeparatorChar;

        Assert.Equal(
            Path.Combine(_fx.Root, "level_") + "12" + separator + "text" + separator + "sp.txt",
            _fx.Compiler.OutputPath(12, "sp.txt"));
    }

    [Fact]
    public void A_source_that_is_not_utf8_is_an_error_naming_it_and_fills_no_word_file()
    {
        Directory.CreateDirectory(_fx.TextFolder(4));
        var source = Path.Combine(_fx.TextFolder(4), "source.txt");
        // In UTF-8 the byte 0xE9 opens a three-byte sequence, and the line break after it cannot
        // continue one. Writing raw bytes is the only way to get this into the file, as writing
        // text would encode it properly.
        File.WriteAllBytes(source, [.. "e:caf"u8, 0xE9, .. "\nf:chat"u8]);

        _fx.CreateAndFill(4);

        // The error is counted once for each word file but logged a single time for the level.
        Assert.Equal(7, _fx.Compiler.Errors);
        var error = Assert.Single(_fx.Log.Lines(LogLevel.Error));
        Assert.Equal($"the level source {source} is not UTF-8 text; level 4 is not compiled", error);
        // The first run has made the files, and they stay empty even for French, whose own line is
        // readable.
        Assert.All(Codes, code => Assert.Equal("", _fx.WordFile(4, code)));
    }

    [Fact]
    public void A_level_without_a_source_is_an_error_naming_its_folder()
    {
        // A file named like a word file does not count as a source, so this folder has text in it
        // and still nothing to compile.
        _fx.Source(4, "en.txt", "CAT");

        _fx.Compiler.Run(4, 1);

        Assert.Equal("level 4 has no source: no text file but the word files in level_4/text", Assert.Single(_fx.Log.Lines(LogLevel.Error)));
        Assert.Equal(1, _fx.Compiler.Errors);
        Assert.Equal("CAT", _fx.WordFile(4, "en"));
    }
}
