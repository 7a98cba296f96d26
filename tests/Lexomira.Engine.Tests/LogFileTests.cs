/*
 * Checks the log file sink and the quoting of outside text for the log. The sink tests write
 * through a FileLogSink, dispose it so that the file is closed, then inspect names, sizes, modes
 * and lines on disk. The quoting tests need no file and call LogText directly.
 */
using System.Text;

namespace Lexomira.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own directory and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lexomira-log-").FullName;

    private string LogPath => Path.Combine(_dir, "lexomira.log");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_log_is_rotated_at_its_size_keeping_one_old_file_and_the_newest_lines()
    {
        using (var sink = new FileLogSink(LogPath, maxBytes: 4096))
        {
            // Each line has at least 50 characters, so 500 of them exceed 25,000 bytes and force
            // several rotations; still only one old file may remain.
            for (var i = 0; i < 500; i++)
                sink.Write(LogLevel.Plain, $"line {i:D4} " + new string('x', 40));
        }

        Assert.Equal(["lexomira.log", "lexomira.log.1"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.InRange(new FileInfo(LogPath).Length, 1, 4096);
        // The old file is nearly full: rotation happens only when the next line, shorter than 200
        // bytes, no longer fits.
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 4096 - 200, 4096);
        Assert.EndsWith("line 0499 " + new string('x', 40), File.ReadAllLines(LogPath)[^1], StringComparison.Ordinal);
        var old = File.ReadAllLines(LogPath + ".1");
        var current = File.ReadAllLines(LogPath);
        // The numbers run on from the old file to the current one, so no line is lost or repeated
        // at the rotation.
        Assert.Equal(Number(current[0]) - 1, Number(old[^1]));
    }

    private static int Number(string line) =>
        int.Parse(System.Text.RegularExpressions.Regex.Match(line, @"line (\d{4})").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_log_already_at_its_size_is_rotated_when_the_game_starts()
    {
        File.WriteAllText(LogPath, new string('o', 5000));

        using (var sink = new FileLogSink(LogPath, maxBytes: 4096))
            sink.Write(LogLevel.Error, "started");

        // The oversized file is moved aside whole, and the new line starts a fresh one.
        Assert.Equal(5000, new FileInfo(LogPath + ".1").Length);
        Assert.EndsWith("ERROR started", Assert.Single(File.ReadAllLines(LogPath)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_log_is_readable_by_its_owner_alone_even_one_left_open_to_all()
    {
        // Unix file modes are not supported on Windows.
        if (OperatingSystem.IsWindows())
            return;
        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        File.WriteAllText(LogPath, "older\n");
        File.SetUnixFileMode(LogPath, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead | UnixFileMode.OtherWrite);

        using (var sink = new FileLogSink(LogPath))
            sink.Write(LogLevel.Plain, "started");
        // The first sink opens an existing file with wider permissions, this one creates its file;
        // both must end with the same mode.
        using (var sink = new FileLogSink(LogPath + ".new"))
            sink.Write(LogLevel.Plain, "started");

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(LogPath));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(LogPath + ".new"));
    }

    [Fact]
    public void A_message_of_several_lines_cannot_pass_for_lines_of_its_own()
    {
        using (var sink = new FileLogSink(LogPath))
            sink.Write(LogLevel.Plain, "first\n2026-01-01T00:00:00.000Z ERROR forged\r\nthird");

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(3, lines.Length);
        // Line breaks in a message are kept, with \r\n counting as one, but each following line is
        // indented by four spaces and so cannot begin with a timestamp.
        Assert.All(lines[1..], l => Assert.StartsWith("    ", l, StringComparison.Ordinal));
    }

    /// <summary>
    /// Null gives (none) without quotes, which keeps it distinct from the actual text "(none)".
    /// </summary>
    [Theory]
    [InlineData("Evil\n2026 ERROR x", "\"Evil\\n2026 ERROR x\"")]
    [InlineData("tab\tquote\"back\\slash", "\"tab\\tquote\\\"back\\\\slash\"")]
    [InlineData("bell\u0007 and \u202Eright-to-left", "\"bell\\u0007 and \\u202Eright-to-left\"")]
    [InlineData(null, "(none)")]
    public void Outside_text_is_quoted_with_its_control_characters_escaped(string? text, string expected) =>
        Assert.Equal(expected, LogText.Quote(text));

    [Fact]
    public void Long_outside_text_is_cut_and_says_how_much_was_left_out()
    {
        var quoted = LogText.Quote(new string('A', 1_000_000));

        // The count left out implies a limit of 1,000,000 - 999,880 = 120 characters.
        Assert.Equal("\"" + new string('A', LogText.DefaultMaxLength) + "\"… (999880 more characters)", quoted);
        Assert.InRange(Encoding.UTF8.GetByteCount(quoted), 0, 200);
    }
}
