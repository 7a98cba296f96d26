using Lexomira.Engine;
using Lexomira.Game.Progress.Format;
using Lexomira.Game.Tables;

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
        var record = LoadFromFile();
        if (record is not null && SaveSession.Current.Board is { } board && Slot is { } s)
        {
            // Copies, so that a change never written stays out of the board's lists as out of the file.
            record.indexSolvedWords[s] = [.. board.Solved];
            record.indexTakeHintSmall[s] = [.. board.HintWords];
            record.iTHS[s] = [.. board.HintProgress];
            record.indexTakeHint[s] = [.. board.Revealed];
            record.falseName[s] = [.. board.Decoys];
        }
        return record;
    }

    private static int? Slot => LangList.translate is >= 0 and < SaveValue.LanguageSlots ? LangList.translate : null;

    /// <summary>The record as the file holds it (or as it is kept while it cannot be written), whatever board is played.</summary>
    internal static SavesValuesData? LoadFromFile()
    {
        if ((SaveOutage.Held ?? UnsavedProgress.Bytes) is { } held)
            return SaveRecordDecoder.Decode(held);
        var path = SavePath;
        if (!SaveFile.AnythingAt(path))
        {
            Platform.Current.Log.Error("файл сохранений не найден");
            return SaveSession.Current.LastKnown is { } known ? WriteBack(path, known) : null;
        }
        try
        {
            var bytes = SaveFile.Read(path);
            var record = SavedValues.Check(SaveRecordDecoder.Decode(bytes));
            SaveSession.Current.LastKnown = bytes;
            return record;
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
            bytes = SaveRecordEncoder.Encode(new SavesValuesData(OwnListsOfTheSave(saveVal)));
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
        SaveSession.Current.LastKnown = bytes;
        UnsavedProgress.Written(path);
        return true;
    }

    /// <summary>
    /// While a replay or the daily puzzle is played, a write keeps the current slot's lists in that board's
    /// own and the save's lists of the level in progress as the save has them; otherwise the copy as it is.
    /// </summary>
    private static SaveValue OwnListsOfTheSave(SaveValue saveVal)
    {
        var session = SaveSession.Current;
        if (session.Board is not { } board || Slot is not { } s)
            return saveVal;
        board.Solved = [.. saveVal.indexSolvedWords[s]];
        board.HintWords = [.. saveVal.indexTakeHintSmall[s]];
        board.HintProgress = [.. saveVal.iTHS[s]];
        board.Revealed = [.. saveVal.indexTakeHint[s]];
        board.Decoys = [.. saveVal.falseName[s]];
        session.BoardWritten?.Invoke();
        var own = (HasSave ? LoadFromFile() : null) ?? new SavesValuesData(new SaveValue());
        return new SaveValue
        {
            progress_ended_levels = saveVal.progress_ended_levels,
            indexTakeHintSmall = With(saveVal.indexTakeHintSmall, s, own.indexTakeHintSmall[s]),
            indexSolvedWords = With(saveVal.indexSolvedWords, s, own.indexSolvedWords[s]),
            indexTakeHint = With(saveVal.indexTakeHint, s, own.indexTakeHint[s]),
            iTHS = With(saveVal.iTHS, s, own.iTHS[s]),
            falseName = With(saveVal.falseName, s, own.falseName[s]),
            languageCount = saveVal.languageCount,
            sizeTiles = saveVal.sizeTiles,
            coins = saveVal.coins,
            sound = saveVal.sound,
            rate = saveVal.rate,
        };
    }

    private static List<T>[] With<T>(List<T>[] lists, int slot, List<T> list)
    {
        var copy = (List<T>[])lists.Clone();
        copy[slot] = list;
        return copy;
    }

    /// <summary>Whether a save that could not be read was kept aside since this was last asked: the player is told once.</summary>
    public static bool TakeDamaged()
    {
        var session = SaveSession.Current;
        var damaged = session.DamagedUntold;
        session.DamagedUntold = false;
        return damaged;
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
        // Spoilt during the run (something else written over it): the run's progress takes its place.
        if (SaveSession.Current.LastKnown is { } known)
        {
            log.Error($"the save file {path} cannot be read ({reason.Message}); {kept} and the progress of this run is written in its place");
            WriteFile(known, change: false);
            return SaveRecordDecoder.Decode(known);
        }
        log.Error($"the save file {path} cannot be read ({reason.Message}); {kept} and a new player starts in a fresh {path}");
        SaveSession.Current.DamagedUntold = true;
        var player = new SaveValue();
        Write(player);
        return new SavesValuesData(player);
    }

    /// <summary>
    /// Turns saving off for the run and plays on in memory: from what this run last read or wrote, when the
    /// file went beyond reach during the run; else as a new player.
    /// </summary>
    private static SavesValuesData PlayOnWithoutSaving(string what)
    {
        var start = SaveSession.Current.LastKnown ?? SaveRecordEncoder.Encode(new SavesValuesData(new SaveValue()));
        SaveOutage.Begin(what, start);
        return SaveRecordDecoder.Decode(start);
    }

    /// <summary>
    /// The save went away during the run (deleted, or the directory with it): what the player was shown
    /// is written back, or kept in memory and tried again until the file can be written, never a new player.
    /// </summary>
    private static SavesValuesData WriteBack(string path, byte[] known)
    {
        Platform.Current.Log.Error($"the save file {path} is gone; the progress of this run is written to it again");
        WriteFile(known, change: false);
        return SaveRecordDecoder.Decode(known);
    }
}
