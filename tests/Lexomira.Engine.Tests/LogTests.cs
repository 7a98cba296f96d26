namespace Lexomira.Engine.Tests;

public sealed class LogTests
{
    private sealed class FullDiskSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_sink_that_cannot_write_misses_the_line_and_neither_the_caller_nor_the_other_sinks_notice()
    {
        var log = new Log();
        var before = new MemoryLogSink();
        var after = new MemoryLogSink();
        log.Attach(before);
        log.Attach(new FullDiskSink());
        log.Attach(after);

        log.Error("the save file cannot be written");
        log.Info("played on");

        Assert.Equal(["the save file cannot be written", "played on"], before.Entries.Select(e => e.Message));
        Assert.Equal(before.Entries.Select(e => e.Message), after.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// A reason that comes from outside (a picture decoder's message padded with zero bytes, a file name
    /// holding a terminal's escape) never puts control characters in the log: the file stays text that
    /// tools read, and the console takes no commands from it. Line breaks and tabs stay.
    /// </summary>
    [Theory]
    [InlineData("picture 00.png: \0\0\0\0", "picture 00.png:")]
    [InlineData("name \u001b[2Jcleared", "name ?[2Jcleared")]
    [InlineData("bell\u0007 and \u009b31m", "bell? and ?31m")]
    [InlineData("two\nlines\tand a tab", "two\nlines\tand a tab")]
    [InlineData("Файл повреждён", "Файл повреждён")]
    public void Control_characters_never_reach_a_sink(string message, string written)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.Attach(sink);

        log.Error(message);

        Assert.Equal(written, Assert.Single(sink.Entries).Message);
    }
}
