namespace Lexomira.Engine;

/// <summary>
/// The engine log: plain and error lines, to every attached sink (console, file, a test's capture).
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    // Lines come from more than one thread (the window's start, the advert network): one at a time.
    private readonly Lock _gate = new();

    public void Attach(ILogSink sink)
    {
        lock (_gate)
            _sinks.Add(sink);
    }

    public void Info(string message) => Write(LogLevel.Plain, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Hands the line to every sink. A sink that cannot write it (its file on a disk that is full) misses
    /// this line and the others still get it: no caller ever fails for a log line, least of all the save
    /// code reporting that very disk.
    /// </summary>
    public void Write(LogLevel level, string message)
    {
        message = Clean(message);
        lock (_gate)
            WriteToSinks(level, message);
    }

    private void WriteToSinks(LogLevel level, string message)
    {
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // Nowhere to say so but the other sinks, which have the line.
            }
        }
    }

    /// <summary>
    /// The line without control characters other than line breaks and tabs: a reason that comes from outside
    /// (a decoder's message padded with zero bytes, a name holding a terminal's escape) keeps the file text
    /// and gives the console no commands. Zero bytes and carriage returns go, the others become '?'.
    /// </summary>
    private static string Clean(string message)
    {
        var i = 0;
        while (i < message.Length && !Unwanted(message[i]))
            i++;
        if (i == message.Length)
            return message;
        var clean = new System.Text.StringBuilder(message.Length);
        clean.Append(message, 0, i);
        for (; i < message.Length; i++)
        {
            var c = message[i];
            if (c is not '\0' and not '\r')
                clean.Append(Unwanted(c) ? '?' : c);
        }
        return clean.ToString().TrimEnd();
    }

    private static bool Unwanted(char c) => char.IsControl(c) && c is not '\n' and not '\t';
}
