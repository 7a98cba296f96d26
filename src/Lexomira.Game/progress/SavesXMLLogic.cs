using Lexomira.Engine;
using Lexomira.Game.Progress.Format;

namespace Lexomira.Game.Progress;

/// <summary>Writes and reads the save file, the one state that components and scenes share.</summary>
public static class SavesXMLLogic
{
    private const string FileName = "/lexomira.tovelbrook";

    internal static string SavePath => Platform.Current.DataDirectory + FileName;

    /// <summary>Replaces the save file with a record of <paramref name="saveVal"/>; a failure is logged, never thrown.</summary>
    public static void SavesValues(SaveValue saveVal) => Write(saveVal);

    /// <summary>
    /// The record in the save file, or none when there is no file. A file that was read but holds no
    /// readable record is never written over before a copy of it is kept aside; then a new player starts
    /// in a fresh file. A file that cannot be opened at all is left alone, and the session plays on
    /// without saving (<see cref="SaveOutage"/>).
    /// </summary>
    public static SavesValuesData? LoadSave()
    {
        if ((SaveOutage.Held ?? UnsavedProgress.Bytes) is { } held)
            return SaveRecordDecoder.Decode(held);
        var path = SavePath;
        if (!SaveFile.AnythingAt(path))
        {
            Platform.Current.Log.Error("файл сохранений не найден");
            return null;
        }
        try
        {
            return SavedValues.Check(SaveRecordDecoder.Decode(SaveFile.Read(path)));
        }
        catch (SaveFileAccessException e)
        {
            return PlayOnWithoutSaving($"the save file {path} cannot be opened ({e.Message}); it is left as it is");
        }
        catch (SaveFileFormatException e)
        {
            return StartAfterUnreadable(path, e);
        }
    }

    /// <summary>
    /// What a working copy loads: the file's record; with no file, the values of a new player, written
    /// to a fresh file first so that later reads agree with the copy.
    /// </summary>
    internal static SavesValuesData LoadForWorkingCopy()
    {
        var record = LoadSave();
        if (record is not null)
            return record;
        if (!SaveFile.AnythingAt(SavePath))
        {
            Write(new SaveValue());
            // From the file, or from memory when the file could not take it.
            record = LoadSave();
        }
        return record ?? new SavesValuesData(new SaveValue());
    }

    /// <summary>
    /// Whether this session has a save: a file (or something else) at the path, or a record kept in
    /// memory while saving is off or the file cannot be written.
    /// </summary>
    internal static bool HasSave => SaveOutage.Held is not null || UnsavedProgress.Holds || SaveFile.AnythingAt(SavePath);

    internal static bool Write(SaveValue saveVal)
    {
        byte[] bytes;
        try
        {
            bytes = SaveRecordEncoder.Encode(new SavesValuesData(saveVal));
        }
        catch (Exception e)
        {
            var log = Platform.Current.Log;
            log.Error("Филе сохранений не найден");
            log.Error($"the save could not be made: {e.GetType().Name}: {e.Message}");
            return false;
        }
        if (SaveOutage.Holds)
        {
            SaveOutage.Keep(bytes);
            return true;
        }
        return WriteFile(bytes, change: true);
    }

    /// <summary>
    /// Replaces the file with the record. When that fails the record is kept in memory, so that nothing
    /// the player was shown is lost, and written at the next try.
    /// </summary>
    /// <param name="change">A write of a change, rather than a try again of one kept before.</param>
    internal static bool WriteFile(byte[] bytes, bool change)
    {
        var path = SavePath;
        try
        {
            SaveFile.Replace(path, bytes, SaveSession.Current.SaveStream);
        }
        catch (Exception e)
        {
            UnsavedProgress.Keep(path, bytes, e, change);
            return false;
        }
        UnsavedProgress.Written(path);
        return true;
    }

    private static SavesValuesData? StartAfterUnreadable(string path, SaveFileFormatException reason)
    {
        var log = Platform.Current.Log;
        string aside;
        bool keptBefore;
        try
        {
            (aside, keptBefore) = SaveFile.KeepAside(path, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy, writing a fresh file would lose the only one there is.
            return PlayOnWithoutSaving($"the save file {path} cannot be read ({reason.Message}) and no copy of it can be kept ({e.Message}); it is left as it is");
        }
        var kept = keptBefore ? $"a copy of it was kept before as {aside}" : $"it is kept as {aside}";
        log.Error($"the save file {path} cannot be read ({reason.Message}); {kept} and a new player starts in a fresh {path}");
        var player = new SaveValue();
        Write(player);
        return new SavesValuesData(player);
    }

    /// <summary>Turns saving off for the run and starts a new player in memory.</summary>
    private static SavesValuesData PlayOnWithoutSaving(string what)
    {
        var fresh = SaveRecordEncoder.Encode(new SavesValuesData(new SaveValue()));
        SaveOutage.Begin(what, fresh);
        return SaveRecordDecoder.Decode(fresh);
    }
}
