using Lexomira.Engine;

namespace Lexomira.Game.Progress;

/// <summary>What the game checks of its data directory when it starts, before anything is loaded.</summary>
public static class SaveStartup
{
    /// <summary>
    /// Removes what interrupted writes left behind, and finds out whether the directory can be written at
    /// all: a game that could not save would otherwise lose every change without a word.
    /// </summary>
    public static void Run()
    {
        var path = SavesXMLLogic.SavePath;
        var directory = Platform.Current.DataDirectory;
        try
        {
            var removed = SaveFile.RemoveStaleTemporaries(path);
            if (removed > 0)
                Platform.Current.Log.Info($"removed {removed} unfinished save file(s) left beside {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write check below reports a directory that cannot be used.
        }
        var probe = $"{path}.{Guid.NewGuid():N}{SaveFile.TempSuffix}";
        var created = false;
        try
        {
            using (var stream = DataFiles.CreateNew(probe))
            {
                created = true;
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var full = DataFiles.IsDiskFull(e);
            var what = full ? "is on a disk that is full" : "cannot be written";
            SaveOutage.Begin($"the data directory {directory} {what} ({e.Message})", diskFull: full);
        }
        finally
        {
            // Made but not written, as on a full disk, it would be left behind at every start.
            if (created)
                TryDelete(probe);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Removed with the other unfinished files at the next start.
        }
    }
}
