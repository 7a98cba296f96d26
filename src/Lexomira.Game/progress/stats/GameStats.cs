using System.Runtime.CompilerServices;
using Lexomira.Engine;

namespace Lexomira.Game.Progress.Stats;

/// <summary>
/// The statistics and the daily puzzles of the game running on this thread, kept in the statistics file
/// (<see cref="StatsFile"/>). Loaded once a run and written after every change; each run, as each host of
/// a test, has its own. A file that cannot be kept leaves the figures in memory and the player is told once.
/// </summary>
public static class GameStats
{
    private static readonly ConditionalWeakTable<Platform, Session> Sessions = new();

    private static Session Current => Sessions.GetValue(Platform.Current, _ => new Session());

    /// <summary>The record of this run, read from the file the first time it is asked for.</summary>
    public static StatsRecord Record => Load(Current);

    /// <summary>The figures of a language slot, or of all languages with -1.</summary>
    public static PlayStats Figures(int slot) => slot is >= 0 and < SaveValue.LanguageSlots ? Record.Languages[slot] : Record.All;

    /// <summary>Changes the record and writes it.</summary>
    public static void Change(Action<StatsRecord> change)
    {
        var session = Current;
        change(Load(session));
        Write(session);
    }

    /// <summary>Changes the figures of <paramref name="slot"/> and of all languages alike, and writes them.</summary>
    public static void Count(int slot, Action<PlayStats> change) => Change(record =>
    {
        change(record.All);
        if (slot is >= 0 and < SaveValue.LanguageSlots)
            change(record.Languages[slot]);
    });

    public static void WordSolved(int slot, int coins) => Count(slot, p =>
    {
        p.WordsSolved = Add(p.WordsSolved, 1);
        p.CoinsEarned = Add(p.CoinsEarned, coins);
    });

    public static void CoinsEarned(int slot, int coins) => Count(slot, p => p.CoinsEarned = Add(p.CoinsEarned, coins));

    public static void LevelCompleted(int slot) => Count(slot, p => p.LevelsCompleted = Add(p.LevelsCompleted, 1));

    public static void HintBought(int slot, bool wholeWord, int price) => Count(slot, p =>
    {
        if (wholeWord)
            p.WordHints = Add(p.WordHints, 1);
        else
            p.SquareHints = Add(p.SquareHints, 1);
        p.CoinsSpent = Add(p.CoinsSpent, price);
    });

    /// <summary>
    /// Adds time played. It is kept in memory and goes to the file with the next write (a solved word, a
    /// hint, the board left), so a steady board never waits on the disk for it.
    /// </summary>
    public static void Played(int slot, double seconds, bool write)
    {
        var record = Record;
        if (seconds > 0 && double.IsFinite(seconds))
        {
            void Add(PlayStats p) => p.SecondsPlayed = Math.Min(p.SecondsPlayed + seconds, StatsValues.MaxSeconds);
            Add(record.All);
            if (slot is >= 0 and < SaveValue.LanguageSlots)
                Add(record.Languages[slot]);
        }
        if (write)
            Write(Current);
    }

    // Compiled once a run, whichever runtime asks first; what it compiles is the process's.
    private static readonly Lazy<Task> WriterCompiled = new(() => Task.Run(() => StatsFile.Encode(Sample())));

    /// <summary>
    /// Has what the first write of a run runs (the record's JSON writer, compiled on first use, some 20 to
    /// 30 ms of the caller's time) compiled on a worker thread, once a run, so that the first word solved
    /// or the first board left does not wait for it: a record of the program's own, with a daily puzzle
    /// in it as a played one has, is encoded there and thrown away. Nothing is written or shared.
    /// </summary>
    public static void CompileWriter() => _ = WriterCompiled.Value;

    private static StatsRecord Sample()
    {
        var record = new StatsRecord();
        record.Daily[0] = new DailyState { Words = ["level_0/00"], Solved = [0] };
        record.All.CountDaily(default);
        return record;
    }

    /// <summary>The notice the player has not been shown yet, if any; taking it clears it.</summary>
    public static StatsNotice? TakeNotice()
    {
        var session = Current;
        Load(session);
        var notice = session.Pending;
        session.Pending = null;
        return notice;
    }

    /// <summary>
    /// A look at this run's statistics for a watch that asks every frame: true while the record is loaded,
    /// no notice waits for the player and nothing waits for the file. Taken once, it looks at the session
    /// without finding it again.
    /// </summary>
    internal static Func<bool> QuietWatch()
    {
        var session = Current;
        return () => session is { Record: not null, Pending: null, Unwritten: false };
    }

    /// <summary>Whether figures that a write could not keep are waiting in memory for the file.</summary>
    public static bool Unwritten => Sessions.TryGetValue(Platform.Current, out var session) && session.Unwritten;

    /// <summary>Writes the figures a failed write left in memory; true once they are in the file.</summary>
    public static bool RetryUnwritten()
    {
        var session = Current;
        if (!session.Unwritten)
            return true;
        Write(session);
        if (session.Unwritten)
            return false;
        Platform.Current.Log.Info($"the statistics are written again to {StatsFile.PathIn(Platform.Current)}");
        return true;
    }

    private static int Add(int value, int more) => (int)Math.Clamp((long)value + more, 0, StatsValues.MaxCount);

    private static StatsRecord Load(Session session)
    {
        if (session.Record is { } loaded)
            return loaded;
        var platform = Platform.Current;
        var path = StatsFile.PathIn(platform);
        var log = platform.Log;
        try
        {
            var bytes = StatsFile.Read(path);
            if (bytes is null)
                return session.Record = new StatsRecord();
            session.Record = StatsFile.Decode(bytes, out var corrections);
            if (corrections.Count > 0)
                log.Error($"the statistics file {path} held values the game cannot use, now made safe: {string.Join("; ", corrections)}");
        }
        catch (SaveFileAccessException e)
        {
            Freeze(session, $"the statistics file {path} cannot be opened ({e.Message}); it is left as it is");
            session.Record = new StatsRecord();
        }
        catch (StatsFileException e)
        {
            session.Record = new StatsRecord();
            try
            {
                var (aside, keptBefore) = SaveFile.KeepAside(path, DateTime.UtcNow);
                log.Error($"the statistics file {path} cannot be read ({e.Message}); {(keptBefore ? "a copy of it was kept before as" : "it is kept as")} {aside}, and the statistics start afresh");
                session.Pending = StatsNotice.Damaged;
                Write(session);
            }
            catch (Exception aside) when (aside is IOException or UnauthorizedAccessException)
            {
                // Without a copy, a fresh file would take the place of the only one there is.
                Freeze(session, $"the statistics file {path} cannot be read ({e.Message}) and no copy of it can be kept ({aside.Message}); it is left as it is");
            }
        }
        return session.Record;
    }

    /// <summary>The statistics stay in memory for the rest of the run, and the file is never written over.</summary>
    private static void Freeze(Session session, string what)
    {
        session.Frozen = true;
        session.Pending = StatsNotice.Unsaved;
        session.FailureTold = true;
        Platform.Current.Log.Error($"{what}; the statistics are kept in memory for this run");
    }

    private static void Write(Session session)
    {
        // Saving is off for the whole run then, and the player has been told so already.
        if (session.Frozen || SaveOutage.Holds || session.Record is not { } record)
            return;
        var path = StatsFile.PathIn(Platform.Current);
        try
        {
            StatsFile.Write(path, record);
            session.Unwritten = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Logged once while the way stays blocked; the figures wait in memory and are tried again.
            if (!session.Unwritten)
                Platform.Current.Log.Error($"the statistics were not written to {path}: {e.Message}");
            session.Unwritten = true;
            if (!session.FailureTold)
            {
                session.FailureTold = true;
                session.Pending ??= StatsNotice.Unsaved;
            }
        }
    }

    private sealed class Session
    {
        public StatsRecord? Record;
        public bool Frozen;
        public bool FailureTold;
        public bool Unwritten;
        public StatsNotice? Pending;
    }
}
