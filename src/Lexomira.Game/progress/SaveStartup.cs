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
        try
        {
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveOutage.Begin($"the data directory {directory} cannot be written ({e.Message})");
        }
    }
}
