using System.Globalization;
using Lexomira.Engine;
using Lexomira.Game.Progress.Format;

namespace Lexomira.Game.Progress;

/// <summary>The file operations under the save: bounded reads, whole-or-nothing writes, and keeping a bad file aside.</summary>
internal static class SaveFile
{
    public const string TempSuffix = ".tmp";
    public const string UnreadableSuffix = ".unreadable-";

    /// <summary>Whether anything stands at the path: a file, a directory, or a link that leads nowhere.</summary>
    public static bool AnythingAt(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// The file's bytes. A file that cannot be opened or read is a <see cref="SaveFileAccessException"/>
    /// (its content is unknown); only one too large to be a save is a format error.
    /// </summary>
    public static byte[] Read(string path)
    {
        try
        {
            using var stream = RegularFile.OpenForRead(path);
            var bytes = new byte[Math.Min(stream.Length, SaveFormat.MaxFileBytes + 1L)];
            var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (read > SaveFormat.MaxFileBytes || stream.Length > SaveFormat.MaxFileBytes)
                throw new SaveFileFormatException($"it has {stream.Length} bytes, more than a save holds");
            return bytes[..read];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new SaveFileAccessException(e.Message, e);
        }
    }

    /// <summary>
    /// Writes the new content beside the file under a name no other write uses, flushed to the disk,
    /// then renames it over the file and flushes the directory: a write that fails or is cut short by a
    /// crash or a power cut leaves the previous save whole.
    /// </summary>
    /// <param name="through">A stream the bytes go through on their way to the temporary file, when given.</param>
    public static void Replace(string path, byte[] bytes, Func<Stream, Stream>? through = null)
    {
        var target = Target(path);
        var temp = $"{target}.{Guid.NewGuid():N}{TempSuffix}";
        var created = false;
        try
        {
            using (var file = DataFiles.CreateNew(temp))
            {
                created = true;
                var stream = through?.Invoke(file) ?? file;
                stream.Write(bytes);
                stream.Flush();
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            created = false;
            RegularFile.FlushDirectory(Path.GetDirectoryName(target)!);
        }
        catch
        {
            if (created)
                TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// The file a write replaces: the save itself, or, when the save is a link the player made (to keep
    /// it on another disk), the file it leads to, so that the link stays and the player's file is the
    /// one written. Renaming over the link would put a new file in its place and leave theirs behind.
    /// </summary>
    public static string Target(string path) =>
        new FileInfo(path).LinkTarget is not null && File.ResolveLinkTarget(path, returnFinalTarget: true) is { } target
            ? target.FullName
            : path;

    /// <summary>
    /// Removes what interrupted writes left beside the save. Only safe while no other game writes in
    /// the same directory, which the data directory's lock sees to.
    /// </summary>
    public static int RemoveStaleTemporaries(string path)
    {
        var removed = 0;
        foreach (var file in new[] { path, Target(path) }.Distinct(StringComparer.Ordinal))
        {
            var directory = Path.GetDirectoryName(file)!;
            if (!Directory.Exists(directory))
                continue;
            foreach (var temp in Directory.EnumerateFiles(directory, Path.GetFileName(file) + "*" + TempSuffix))
            {
                if (TryDelete(temp))
                    removed++;
            }
        }
        return removed;
    }

    /// <summary>
    /// Makes sure a copy of the unreadable file is kept beside it and returns its name. A copy with the
    /// same content kept before is enough (a file that stays bad is met at every start); otherwise the file
    /// is renamed aside, or copied when it cannot be renamed, under a name no file has yet.
    /// </summary>
    public static (string Aside, bool KeptBefore) KeepAside(string path, DateTime utcNow)
    {
        if (FindKeptCopy(path) is { } kept)
            return (kept, true);
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + UnreadableSuffix + stamp;
        for (var n = 2; AnythingAt(aside); n++)
            aside = $"{path}{UnreadableSuffix}{stamp}-{n}";
        try
        {
            File.Move(path, aside, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed rename may leave a partial copy under the new name; the copy replaces it whole.
            File.Copy(path, aside, overwrite: true);
        }
        return (aside, false);
    }

    private static string? FindKeptCopy(string path)
    {
        var length = new FileInfo(path).Length;
        var directory = Path.GetDirectoryName(path)!;
        foreach (var kept in Directory.EnumerateFiles(directory, Path.GetFileName(path) + UnreadableSuffix + "*"))
        {
            if (new FileInfo(kept).Length == length && SameContent(path, kept))
                return kept;
        }
        return null;
    }

    private static bool SameContent(string a, string b)
    {
        using var first = File.OpenRead(a);
        using var second = File.OpenRead(b);
        var x = new byte[1 << 16];
        var y = new byte[1 << 16];
        while (true)
        {
            var n = first.ReadAtLeast(x, x.Length, throwOnEndOfStream: false);
            var m = second.ReadAtLeast(y, y.Length, throwOnEndOfStream: false);
            if (n != m || !x.AsSpan(0, n).SequenceEqual(y.AsSpan(0, m)))
                return false;
            if (n == 0)
                return true;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Removed at the next start.
            return false;
        }
    }
}
