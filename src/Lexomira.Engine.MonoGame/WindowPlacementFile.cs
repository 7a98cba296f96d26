using System.Globalization;
using System.Text.Json;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// The window's size and place as the player left it, in the data directory's "lexomira.window.json":
/// <c>{ "version": 1, "width": 540, "height": 960, "x": 120, "y": 40, "fullScreen": false }</c>.
/// Read once before the window opens; written as the window closes, beside itself and renamed over, so
/// a crash leaves the file as it was or whole. A file the game cannot use is passed over for the usual
/// size, with one line in the log, and replaced at the next close.
/// </summary>
public static class WindowPlacementFile
{
    public const string FileName = "lexomira.window.json";

    public const int CurrentVersion = 1;

    /// <summary>Far above what the game writes (under a hundred bytes); a larger file is not one of ours.</summary>
    private const int MaxFileBytes = 4096;

    /// <summary>No desktop reaches a million pixels from its origin; a place beyond is not one the game wrote.</summary>
    private const int FarthestPlace = 1 << 20;

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// <summary>The placement the file holds; null, silently, when there is none, and with one log line when it cannot be used.</summary>
    public static WindowPlacement? Read(string path, Log log)
    {
        if (Directory.Exists(path))
            return Unused(path, "it is a folder", log);
        if (!File.Exists(path) && new FileInfo(path).LinkTarget is null)
            return null;
        string problem;
        try
        {
            using var stream = DataFiles.OpenForRead(path);
            var bytes = new byte[Math.Min(stream.Length, MaxFileBytes + 1L)];
            var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (Decode(bytes.AsSpan(0, read), out var why) is { } placement)
                return placement;
            problem = why;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"it cannot be read: {e.Message}";
        }
        return Unused(path, problem, log);
    }

    private static WindowPlacement? Unused(string path, string problem, Log log)
    {
        log.Info($"The window's size and place in {path} are not used ({problem}); the window opens at its usual size");
        return null;
    }

    /// <summary>The placement the bytes hold, or null with the reason they hold none the game can use.</summary>
    public static WindowPlacement? Decode(ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = "";
        if (bytes.Length > MaxFileBytes)
        {
            problem = $"it has more than {MaxFileBytes} bytes";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 4 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return null;
            }
            var version = Whole(root, "version", 1, int.MaxValue);
            if (version != CurrentVersion)
            {
                problem = $"it is of version {version}; this game reads version {CurrentVersion}";
                return null;
            }
            var size = new WindowSize(Whole(root, "width", 1, WindowSize.LargestSide), Whole(root, "height", 1, WindowSize.LargestSide));
            var x = Whole(root, "x", -FarthestPlace, FarthestPlace);
            var y = Whole(root, "y", -FarthestPlace, FarthestPlace);
            var fullScreen = root.TryGetProperty("fullScreen", out var flag) && flag.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? flag.GetBoolean()
                : throw new FormatException("\"fullScreen\" is not true or false");
            return new WindowPlacement(size, x, y, fullScreen);
        }
        catch (JsonException e)
        {
            problem = $"it is not JSON: {e.Message}";
        }
        catch (FormatException e)
        {
            problem = e.Message;
        }
        return null;
    }

    private static int Whole(JsonElement root, string name, int min, int max)
    {
        if (!root.TryGetProperty(name, out var value))
            throw new FormatException($"it has no \"{name}\"");
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var n))
            throw new FormatException($"\"{name}\" is not a whole number");
        if (n < min || n > max)
            throw new FormatException($"\"{name}\" is {n.ToString(CultureInfo.InvariantCulture)}, outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return n;
    }

    public static byte[] Encode(WindowPlacement placement)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("version", CurrentVersion);
            json.WriteNumber("width", placement.Size.Width);
            json.WriteNumber("height", placement.Size.Height);
            json.WriteNumber("x", placement.X);
            json.WriteNumber("y", placement.Y);
            json.WriteBoolean("fullScreen", placement.FullScreen);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Writes the placement as a new file beside the old one, flushed to the disk, and renames it over,
    /// so that the file is always the old one or the new one whole; a link at the name is replaced, never
    /// written through. A write that fails is logged and leaves the old file.
    /// </summary>
    public static bool Write(string path, WindowPlacement placement, Log log)
    {
        try
        {
            DataFiles.Replace(path, file => file.Write(Encode(placement)), durable: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"The window's size and place were not written to {path}: {e.Message}");
            return false;
        }
    }
}
