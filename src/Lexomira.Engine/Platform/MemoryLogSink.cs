/*
 * Collects log lines in the order written, each with its level, for reading back whole or by level
 * until cleared.
 */
namespace Lexomira.Engine;

/// <summary>Keeps every line in memory; tests read it back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(LogLevel level, string message)
    {
        lock (_entries)
            _entries.Add(new LogEntry(level, message));
    }

    /// <summary>
    /// The filter runs on enumeration, so a result held across later writes reflects them.
    /// </summary>
    public IEnumerable<string> Lines(LogLevel level) => _entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Clear() => _entries.Clear();
}

public readonly record struct LogEntry(LogLevel Level, string Message);
