using System.Buffers;
using System.Diagnostics;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Lexomira.Engine;
using Lexomira.Engine.MonoGame;

namespace Lexomira.UiDump;

/// <summary>
/// Keeps a file holding the game's UI tree as one JSON document (see README, "The UI tree"): replaced
/// after the frame in which a scene finished loading, and otherwise at most every <see cref="Interval"/>
/// of real time. The file is written beside itself and renamed over, so a reader never sees half of it.
/// Between writes a frame costs two comparisons and allocates nothing.
/// </summary>
internal sealed class UiDumpFile
{
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(0.25);

    private static readonly JsonWriterOptions JsonOptions = new()
    {
        Indented = true,
        // Captions in every language stay readable; only characters that need it are escaped.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    private readonly string _path;
    private readonly string _temporary;
    private readonly Log _log;
    private readonly Func<long> _clock;
    private readonly UiTree _tree = new();
    private readonly UiDumpJson.WriterProcess _writer = UiDumpJson.WriterProcess.Current();
    private readonly ArrayBufferWriter<byte> _buffer = new(64 * 1024);
    private readonly Utf8JsonWriter _json;
    private Scene? _dumpedScene;
    private long _lastWrite;
    private bool _written;
    private bool _failing;
    private Letterbox _window = Letterbox.Fit((int)Canvas.Width, (int)Canvas.Height);

    /// <param name="clock">Real time in <see cref="Stopwatch"/> ticks; the stopwatch when null.</param>
    public UiDumpFile(string path, Log log, Func<long>? clock = null)
    {
        _path = Path.GetFullPath(path);
        _temporary = _path + ".tmp";
        _log = log;
        _clock = clock ?? Stopwatch.GetTimestamp;
        _json = new Utf8JsonWriter(_buffer, JsonOptions);
    }

    public string FilePath => _path;

    /// <summary>
    /// Why the tree may not be kept at <paramref name="path"/>, or null. The file is renamed over
    /// whatever is there, so only a regular file or a new name will do: a device, a folder or a link
    /// would be replaced by it.
    /// </summary>
    public static string? Refusal(string path)
    {
        var full = Path.GetFullPath(path);
        if (!Directory.Exists(Path.GetDirectoryName(full)))
            return $"no folder to write {full} in";
        var info = new FileInfo(full);
        if (info.LinkTarget is not null)
            return $"{full} is a symbolic link; give the path of a regular file or of a new one";
        if (Directory.Exists(full))
            return $"{full} is a folder; give the path of a regular file or of a new one";
        if (info.Exists && DataFiles.Owner(full, followLinks: false) is { IsRegular: false })
            return $"{full} is not a regular file (a device, pipe or socket); give the path of a regular file or of a new one";
        return null;
    }

    /// <summary>How many times the file was replaced.</summary>
    public int Writes { get; private set; }

    /// <summary>Called after every frame; writes when a scene has loaded since the last write or the interval has passed.</summary>
    public void AfterFrame(Runtime runtime, Letterbox window)
    {
        _window = window;
        var now = _clock();
        if (_written && ReferenceEquals(runtime.ActiveScene, _dumpedScene) && Stopwatch.GetElapsedTime(_lastWrite, now) < Interval)
            return;
        Write(runtime, now);
    }

    /// <summary>Writes the tree as it stands, in the window last seen: the last state of a run that ends.</summary>
    public void Flush(Runtime runtime) => Write(runtime, _clock());

    private void Write(Runtime runtime, long now)
    {
        _written = true;
        _lastWrite = now;
        _dumpedScene = runtime.ActiveScene;
        _tree.Capture(runtime);
        _buffer.Clear();
        _json.Reset(_buffer);
        UiDumpJson.Write(_json, _tree, _window, _writer);
        _json.Flush();
        try
        {
            // Made new each time, never opened through whatever (a link) may have been put at its name.
            File.Delete(_temporary);
            using (var stream = DataFiles.CreateNew(_temporary))
                stream.Write(_buffer.WrittenSpan);
            File.Move(_temporary, _path, overwrite: true);
            Writes++;
            if (_failing)
                _log.Info($"The UI tree is written to {_path} again");
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Told once per run of failures: the game plays on without its tree.
            if (!_failing)
                _log.Error($"Cannot write the UI tree to {_path}: {e.Message}");
            _failing = true;
        }
    }
}
