using Lexomira.Engine;

namespace Lexomira.Game.Progress;

/// <summary>
/// Progress the save file does not hold yet: a write failed during play (a full disk, a drive that went
/// away), so the record written last is kept in memory and is what every read returns, the truth of
/// the session. The next write tries the file again, and so does <see cref="Retry"/>, which the game
/// calls every few seconds; once one succeeds the file holds everything and reads go back to it.
/// </summary>
internal static class UnsavedProgress
{
    public static bool Holds => SaveSession.Current.Unsaved is not null;

    public static byte[]? Bytes => SaveSession.Current.Unsaved;

    /// <summary>Whether the disk was full at the last try, which the player is told in those words.</summary>
    public static bool DiskFull => SaveSession.Current is { Unsaved: not null, UnsavedDiskFull: true };

    /// <summary>
    /// Keeps the record that could not be written, then logs the failure of a change (<paramref name="change"/>)
    /// and a reason not logged before. The record is kept first: a log that fails too (on the same full
    /// disk) must not lose it.
    /// </summary>
    public static void Keep(string path, byte[] bytes, Exception reason, bool change)
    {
        var session = SaveSession.Current;
        session.Unsaved = bytes;
        session.UnsavedDiskFull = DataFiles.IsDiskFull(reason);
        var log = Platform.Current.Log;
        if (change)
            log.Error("Филе сохранений не найден");
        // The same fault met again is logged once: its message names a temporary file of its own each time.
        var kind = $"{reason.GetType().Name}:{reason.HResult}";
        if (kind == session.UnsavedReasonLogged)
            return;
        session.UnsavedReasonLogged = kind;
        log.Error($"the save file {path} cannot be written ({reason.GetType().Name}: {reason.Message}); the progress is kept in memory and saved at the next change or as soon as the file can be written");
    }

    /// <summary>A write went through: the file holds everything again.</summary>
    public static void Written(string path)
    {
        var session = SaveSession.Current;
        if (session.Unsaved is null)
            return;
        session.Unsaved = null;
        session.UnsavedReasonLogged = null;
        Platform.Current.Log.Info($"the progress kept in memory is saved in {path} again");
    }

    /// <summary>Writes the kept record to the file, when there is one; true once nothing is left unsaved.</summary>
    public static bool Retry()
    {
        if (Bytes is not { } bytes)
            return true;
        return SavesXMLLogic.WriteFile(bytes, change: false);
    }
}
