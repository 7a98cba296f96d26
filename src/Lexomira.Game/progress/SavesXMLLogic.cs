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
    /// The record in the save file, or none when there is no file. A file that exists but holds no
    /// readable record is never written over: it is renamed aside, and a new player starts in a fresh file.
    /// </summary>
    public static SavesValuesData? LoadSave()
    {
        var path = SavePath;
        if (!File.Exists(path))
        {
            Platform.Current.Log.Error("файл сохранений не найден");
            return null;
        }
        try
        {
            return SaveRecordDecoder.Decode(SaveFile.Read(path));
        }
        catch (Exception e)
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
        if (!File.Exists(SavePath) && Write(new SaveValue()))
            record = LoadSave();
        return record ?? new SavesValuesData(new SaveValue());
    }

    internal static bool Write(SaveValue saveVal)
    {
        try
        {
            SaveFile.Replace(SavePath, SaveRecordEncoder.Encode(new SavesValuesData(saveVal)));
            return true;
        }
        catch (Exception e)
        {
            var log = Platform.Current.Log;
            log.Error("Филе сохранений не найден");
            log.Info($"the save was not written: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    private static SavesValuesData? StartAfterUnreadable(string path, Exception reason)
    {
        var log = Platform.Current.Log;
        string aside;
        try
        {
            aside = SaveFile.KeepAside(path, DateTime.UtcNow);
        }
        catch (Exception e)
        {
            log.Error($"the save file {path} cannot be read ({reason.Message}) and cannot be kept aside ({e.Message}); it stays where it is");
            return null;
        }
        log.Error($"the save file {path} cannot be read ({reason.Message}); it is kept as {aside} and a new player starts in a fresh {path}");
        var fresh = new SaveValue();
        Write(fresh);
        return new SavesValuesData(fresh);
    }
}
