using Lexomira.Engine;
using Lexomira.Game.Level;
using Lexomira.Game.Progress;
using Lexomira.Game.Progress.Stats;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Board;

/// <summary>
/// What the board of a runtime plays, chosen as its scene is built and kept in its <see cref="GameState"/>: the level in progress, a replay of a
/// finished level or the daily puzzle. A replay or a daily keeps its per-board lists (solved words, hints,
/// decoys) apart from the save's level in progress (<see cref="SaveSession.Board"/>): the board's
/// components read and write them through their working copies as for a level, and the save's own lists
/// stay as they were.
/// </summary>
public sealed class BoardPlay
{
    public const int DailyCoinsPerWord = 5;
    public const int DailyBonus = 20;

    private static readonly BoardPlay LevelInProgress = new(BoardKind.Level, [], null, default, pays: true);

    private BoardPlay(BoardKind kind, IReadOnlyList<DailyWord> dailyWords, BoardLists? lists, DateOnly date, bool pays)
    {
        Kind = kind;
        DailyWords = dailyWords;
        Lists = lists;
        Date = date;
        Pays = pays;
    }

    public BoardKind Kind { get; }

    /// <summary>The daily puzzle's words in board order; empty on other boards.</summary>
    public IReadOnlyList<DailyWord> DailyWords { get; }

    /// <summary>The lists of a replay or a daily; null for the level in progress, whose lists are the save's.</summary>
    public BoardLists? Lists { get; }

    /// <summary>The daily puzzle's date.</summary>
    public DateOnly Date { get; }

    /// <summary>Whether solved words pay: not on a replay, nor on a daily of a day before the last one played (a clock set back).</summary>
    public bool Pays { get; }

    public bool IsDaily => Kind == BoardKind.Daily;

    /// <summary>The level whose prices the hints charge: the daily puzzle's are the first level's.</summary>
    public int PriceLevel => IsDaily ? 0 : LevelBulding.indexT;

    /// <summary>How many words complete the board.</summary>
    public int WordCount => IsDaily ? DailyWords.Count : TranslateVariableText.wordsInLevel[LevelBulding.indexT];

    public int CoinsPerWord => !Pays || Kind == BoardKind.Replay ? 0 : IsDaily ? DailyCoinsPerWord : TranslateVariableText.getCoinc[LevelBulding.indexT];

    /// <summary>The board of this runtime; the level in progress when no scene chose another.</summary>
    public static BoardPlay Of(Runtime runtime) => (runtime.State as GameState)?.Play ?? LevelInProgress;

    /// <summary>The level the level selection chose: a replay when the language has finished it already.</summary>
    public static void BeginLevel(Runtime runtime)
    {
        var saves = new SaveValue();
        saves.LoadSave();
        var slot = LangList.translate;
        var finished = slot is >= 0 and < SaveValue.LanguageSlots && LevelBulding.indexT < saves.progress_ended_levels[slot];
        Begin(runtime, finished ? new BoardPlay(BoardKind.Replay, [], new BoardLists(), default, pays: false) : LevelInProgress, null);
    }

    /// <summary>
    /// Today's daily puzzle in the current language: resumed when it was begun today, begun afresh on a new
    /// day. With the calendar before the day of the last daily played, the day's puzzle plays in memory and
    /// pays nothing, so a clock set back never pays a puzzle twice nor touches the one kept.
    /// </summary>
    public static void BeginDaily(Runtime runtime)
    {
        var slot = Math.Clamp(LangList.translate, 0, SaveValue.LanguageSlots - 1);
        var today = runtime.Platform.Clock.Today;
        var words = DailyDraw.For(runtime.Resources, slot, today);
        var paths = words.Select(w => w.ContentPath).ToList();
        var kept = GameStats.Record.Daily[slot];
        // With no puzzle to play (content without words) nothing is kept; the board says it cannot open.
        if (words.Count == 0 || (kept is not null && kept.Date > today))
        {
            Begin(runtime, new BoardPlay(BoardKind.Daily, words, new BoardLists(), today, pays: false), null);
            return;
        }
        if (kept is null || kept.Date < today || !kept.Words.SequenceEqual(paths))
        {
            var paidAlready = kept is { Completed: true } && kept.Date == today;
            kept = new DailyState { Date = today, Words = paths, Completed = paidAlready };
            var state = kept;
            GameStats.Change(record => record.Daily[slot] = state);
        }
        Begin(runtime, new BoardPlay(BoardKind.Daily, words, kept, today, pays: !kept.Completed), () => GameStats.Change(_ => { }));
    }

    /// <summary>A scene that is no board plays nothing.</summary>
    public static void End(Runtime runtime)
    {
        if (runtime.State is GameState state)
            state.Play = null;
        SaveSession.Current.Board = null;
        SaveSession.Current.BoardWritten = null;
    }

    /// <summary>
    /// Opens the level after the one just played, as its level button would. After the last level comes the
    /// end of the game (the level selection after a replay of it); after the daily puzzle, the main menu.
    /// </summary>
    public static void OpenNext(Runtime runtime)
    {
        // Asked again before the board has loaded, it would move on by one more level.
        if (runtime.HasPendingLoad)
            return;
        var play = Of(runtime);
        if (play.IsDaily)
        {
            runtime.LoadScene(BuildIndex.MainMenu);
            return;
        }
        var next = LevelBulding.indexT + 1;
        if (next >= TranslateVariableText.wordsInLevel.Length)
        {
            runtime.LoadScene(play.Kind == BoardKind.Replay ? BuildIndex.LevelSelection : BuildIndex.End);
            return;
        }
        LevelBulding.indexT = next;
        LevelBulding.translateTextLevel = ComposedLabels.LevelCaption(LangList.translate, next);
        runtime.LoadScene(BuildIndex.Board);
    }

    /// <summary>Pays the completed daily puzzle's reward and counts it, once.</summary>
    internal void DailyCompleted(SaveValue saves, int slot)
    {
        if (!IsDaily || !Pays || Lists is not DailyState { Completed: false } state)
            return;
        state.Completed = true;
        saves.LoadSave();
        saves.ChangeCoins(DailyBonus);
        saves.ValueSave();
        GameStats.Count(slot, p =>
        {
            p.CoinsEarned = (int)Math.Min((long)p.CoinsEarned + DailyBonus, StatsValues.MaxCount);
            p.DailiesSolved = Math.Min(p.DailiesSolved + 1, StatsValues.MaxCount);
            p.CountDaily(Date);
        });
    }

    private static void Begin(Runtime runtime, BoardPlay play, Action? written)
    {
        if (runtime.State is GameState state)
            state.Play = play;
        SaveSession.Current.Board = play.Lists;
        SaveSession.Current.BoardWritten = written;
    }
}
