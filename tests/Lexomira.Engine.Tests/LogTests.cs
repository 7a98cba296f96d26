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
}
