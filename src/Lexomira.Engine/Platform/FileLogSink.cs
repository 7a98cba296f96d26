using System.Text;

namespace Lexomira.Engine;

/// <summary>
/// Appends timestamped lines to a log file; a log that cannot be written never stops the game. The file
/// is kept bounded: once it would pass <see cref="MaxBytes"/> it becomes the one old file (name + ".1",
/// replacing the one before) and a new file begins.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1 << 20;
    public const string OldSuffix = ".1";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly string _path;
    private StreamWriter? _writer;
    private long _length;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        _path = path;
        MaxBytes = maxBytes;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Open();
            if (_length >= MaxBytes)
                Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: cannot open the log file {path}: {e.Message}");
            _writer = null;
        }
    }

    public long MaxBytes { get; }

    public void Write(LogLevel level, string message)
    {
        if (_writer is null)
            return;
        var tag = level == LogLevel.Error ? "ERROR" : "INFO ";
        // A message of several lines (a stack trace) continues indented, so every line that begins
        // with a time stamp is one that the program wrote as such.
        var line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {tag} {message.ReplaceLineEndings("\n    ")}\n";
        var bytes = Utf8.GetByteCount(line);
        try
        {
            if (_length > 0 && _length + bytes > MaxBytes)
                Rotate();
            _writer?.Write(line);
            _length += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Open()
    {
        // Never through a link: one put at the log's name would have the game write into another file.
        var stream = DataFiles.OpenForAppend(_path);
        _length = stream.Length;
        _writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        File.Move(_path, _path + OldSuffix, overwrite: true);
        Open();
    }

    public void Dispose() => _writer?.Dispose();
}
