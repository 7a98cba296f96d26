namespace Lexomira.Engine;

/// <summary>
/// The engine log: plain and error lines, to every attached sink (console, file, a test's capture).
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    public void Attach(ILogSink sink) => _sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Plain, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks)
            sink.Write(level, message);
    }
}
