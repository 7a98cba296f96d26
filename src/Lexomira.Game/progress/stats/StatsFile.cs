using System.Text.Json;
using Lexomira.Engine;

namespace Lexomira.Game.Progress.Stats;

/// <summary>
/// The statistics file beside the save, "lexomira.stats.json": readable JSON with a version number. It is
/// written as the save is (beside itself, flushed, renamed over), and read with the same care: a file
/// that is not what the game writes is kept aside once and a fresh one begun; one that cannot be opened
/// is left alone for the run; every value is checked as it loads.
/// </summary>
internal static class StatsFile
{
    public const string FileName = "/lexomira.stats.json";

    /// <summary>Far above what the game writes (a few kilobytes); a larger file is not one of ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    public static string PathIn(Platform platform) => platform.DataDirectory + FileName;

    public static byte[] Encode(StatsRecord record) => JsonSerializer.SerializeToUtf8Bytes(record, StatsJson.Default.StatsRecord);

    /// <summary>The record the bytes hold, checked; a <see cref="StatsFileException"/> when they hold none the game can read.</summary>
    public static StatsRecord Decode(ReadOnlySpan<byte> bytes, out List<string> corrections)
    {
        StatsRecord? record;
        try
        {
            record = JsonSerializer.Deserialize(bytes, StatsJson.Default.StatsRecord);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            throw new StatsFileException($"it is not a statistics file the game can read ({e.Message})");
        }
        if (record is null)
            throw new StatsFileException("it holds no statistics");
        if (record.Version != StatsRecord.CurrentVersion)
            throw new StatsFileException($"it is of version {record.Version}; this game reads version {StatsRecord.CurrentVersion}");
        corrections = StatsValues.Check(record);
        return record;
    }

    /// <summary>The file's bytes, or null when there is none; a file that cannot be opened or read throws <see cref="SaveFileAccessException"/>.</summary>
    public static byte[]? Read(string path)
    {
        if (!SaveFile.AnythingAt(path))
            return null;
        try
        {
            using var stream = RegularFile.OpenForRead(path);
            if (stream.Length > MaxFileBytes)
                throw new StatsFileException($"it has {stream.Length} bytes, more than the statistics hold");
            var bytes = new byte[stream.Length];
            var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            return bytes[..read];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new SaveFileAccessException(e.Message, e);
        }
    }

    public static void Write(string path, StatsRecord record) => SaveFile.Replace(path, Encode(record));
}
