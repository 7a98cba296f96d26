/*
 * Runs the authoring command on a temporary folder laid out as level_N/text, and judges it by its
 * exit code, its log lines and the word files left on disk. Each test writes the level sources
 * first, then calls Run with a log that is kept in memory. The folder is made anew for each test
 * case and deleted in Dispose.
 */
using Lexomira.Authoring;
using Lexomira.Engine;
using Lexomira.Game.Authoring;

namespace Lexomira.Desktop.Tests;

public sealed class AuthoringCommandTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("lexomira-author-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_command_creates_then_fills_every_word_file_of_the_levels_asked_for()
    {
        for (var level = 0; level < 2; level++)
        {
            var text = Path.Combine(_root, $"level_{level}", "text");
            Directory.CreateDirectory(text);
            // The level number is part of one English word, so that CAT1 found in level 1 also
            // proves the levels were not mixed up.
            File.WriteAllText(Path.Combine(text, "words.txt"), $"e:cat{level}\nr:кот\ne:dog\ng:hund\n");
        }
        var sink = new MemoryLogSink();
        var log = new Log();
        log.Attach(sink);

        // The values 0 and 2 cover levels 0 and 1. The last setting is a path prefix to which the
        // level number is added, not a folder.
        var code = AuthoringCommand.Run(_root, new AuthoringSettings(0, 2, Path.Combine(_root, "level_")), log);

        Assert.Equal(0, code);
        Assert.Equal("CAT1,DOG", File.ReadAllText(Path.Combine(_root, "level_1", "text", "en.txt")));
        Assert.Equal("КОТ", File.ReadAllText(Path.Combine(_root, "level_0", "text", "ru.txt")));
        // A language with no line in the source still gets its file, an empty one.
        Assert.Equal("", File.ReadAllText(Path.Combine(_root, "level_0", "text", "it.txt")));
        // Fourteen is seven for each of the two levels.
        Assert.Equal(14, sink.Lines(LogLevel.Plain).Count(l => l == "ok"));
        Assert.Equal(14, sink.Lines(LogLevel.Plain).Count(l => l == "DONE"));
    }

    /// <summary>
    /// The first text picks the case in the switch below and must match its label exactly, since an
    /// unmatched one falls into the default case. {root} is filled in by the test, because the
    /// temporary folder is known only at run time.
    /// </summary>
    public static readonly TheoryData<string, string> Failures = new()
    {
        // what is wrong, what the error names
        { "the output prefix names no folder", "level word file not written: {root}/nowhere/level_0" },
        { "the level has no source", "level 0 has no source: no text file but the word files in {root}/level_0/text" },
        { "the source is not UTF-8", "the level source {root}/level_0/text/words.txt is not UTF-8 text" },
        { "nothing is asked for", "nothing to compile" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_run_that_meets_an_error_names_the_file_and_exits_non_zero(string fault, string message)
    {
        var text = Path.Combine(_root, "level_0", "text");
        Directory.CreateDirectory(text);
        var pt = Path.Combine(_root, "level_");
        var max = 1;
        switch (fault)
        {
            case "the output prefix names no folder":
                File.WriteAllText(Path.Combine(text, "words.txt"), "e:cat\n");
                pt = Path.Combine(_root, "nowhere", "level_");
                break;
            case "the level has no source":
                // en.txt is one of the word files the command writes, so it does not count as a
                // source.
                File.WriteAllText(Path.Combine(text, "en.txt"), "CAT");
                break;
            case "the source is not UTF-8":
                // The byte 0xE9 opens a three-byte sequence in UTF-8, but a line break follows it,
                // so the file cannot be decoded.
                File.WriteAllBytes(Path.Combine(text, "words.txt"), [.. "e:caf"u8, 0xE9, .. "\nf:chat\n"u8]);
                break;
            default:
                File.WriteAllText(Path.Combine(text, "words.txt"), "e:cat\n");
                // The source is good here; the empty range from 0 to 0 is the only fault.
                max = 0;
                break;
        }
        var sink = new MemoryLogSink();
        var log = new Log();
        log.Attach(sink);

        var code = AuthoringCommand.Run(_root, new AuthoringSettings(0, max, pt), log);

        Assert.Equal(1, code);
        var expected = message.Replace("{root}", _root, StringComparison.Ordinal);
        Assert.Contains(sink.Lines(LogLevel.Error), e => e.Contains(expected, StringComparison.Ordinal));
        // The pattern takes names of two letters, such as en.txt, and passes over words.txt.
        // U+FFFD is what a lenient decoder puts in place of bad bytes, so finding it would mean
        // damaged text had been written.
        foreach (var file in Directory.GetFiles(text, "??.txt"))
            Assert.DoesNotContain('\uFFFD', File.ReadAllText(file));
    }
}
