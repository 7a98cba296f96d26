using System.Globalization;
using Lexomira.Game.Progress.Format;

namespace Lexomira.Game.Progress;

/// <summary>The file operations under the save: bounded reads, whole-or-nothing writes, and putting a bad file aside.</summary>
internal static class SaveFile
{
    public const string TempSuffix = ".tmp";
    public const string UnreadableSuffix = ".unreadable-";

    public static byte[] Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > SaveFormat.MaxFileBytes)
            throw new SaveFileFormatException($"it has {stream.Length} bytes, more than a save holds");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Writes the new content beside the file, flushed to the disk, then renames it over the file:
    /// a write that fails or is cut short by a crash leaves the previous save whole.
    /// </summary>
    public static void Replace(string path, byte[] bytes)
    {
        var temp = path + TempSuffix;
        var created = false;
        try
        {
            // A leftover from an interrupted write is removed rather than written through.
            if (File.Exists(temp))
                File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            if (created)
                TryDelete(temp);
            throw;
        }
    }

    /// <summary>Renames the file to a new name beside it that no file has yet, and returns that name.</summary>
    public static string KeepAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + UnreadableSuffix + stamp;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{path}{UnreadableSuffix}{stamp}-{n}";
        File.Move(path, aside, overwrite: false);
        return aside;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write removes it.
        }
    }
}
