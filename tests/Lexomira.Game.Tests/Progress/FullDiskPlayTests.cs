/*
 * Plays levels on a BoardGame whose save stream can be made to fail, and checks the board, the
 * notice strip, the log and the file at each stage. Start prepares a save, puts the FullDisk under
 * it and opens the level; a test then switches Full or Gone and spells words or lets time pass.
 * ReadSave gives the progress as the session sees it and ReadFile what the disk holds, and the
 * difference between them is the progress waiting in memory.
 */
using Lexomira.Engine;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;
using Lexomira.Game.Tests.Board;

namespace Lexomira.Game.Tests.Progress;

/// <summary>
/// The disk fills up while a level is played: what the player was shown is kept in memory, read back
/// from there by every scene, and written as soon as the disk takes it again; the player is told at once.
/// </summary>
public sealed class FullDiskPlayTests
{
    private const int Level = 1;
    /// <summary>
    /// Coins credited for one solved word at this level, so two words bring the starting 180 to 180
    /// + 2 * Coin.
    /// </summary>
    private static readonly int Coin = TranslateVariableText.getCoinc[Level];

    /// <summary>
    /// The save is written before the disk is put under it, and the disk starts with room, so a
    /// test begins with a good file. The caller has to dispose Play.
    /// </summary>
    private static (BoardGame Play, FullDisk Disk) Start(int solvedBefore = 0)
    {
        var play = new BoardGame();
        play.Game.WriteSave(s =>
        {
            s.languageCount = 0;
            s.rate = true;
            s.progress_ended_levels[0] = Level;
            // Marks words 0 to solvedBefore - 1 as solved; 9 leaves just word 9 of the ten to
            // spell.
            s.indexSolvedWords[0].AddRange(Enumerable.Range(0, solvedBefore));
        });
        var disk = new FullDisk(play.Host.Platform);
        play.Open(Level);
        return (play, disk);
    }

    /// <summary>
    /// Null when the runtime finds no strip, which the tests take as nothing being shown;
    /// NoticeText therefore needs the strip to be there.
    /// </summary>
    private static GameObject? Notice(BoardGame play) => play.Host.Runtime.FindObject(SaveNotice.ObjectName);

    private static string NoticeText(BoardGame play) => Notice(play)!.FindDescendant("Message")!.GetComponent<Label>()!.Text;

    [Fact]
    public void Words_solved_on_a_full_disk_stay_solved_across_scenes_and_are_all_written_at_the_next_change()
    {
        var (play, disk) = Start();
        using var _ = play;
        var before = File.ReadAllBytes(play.Game.SavePath);
        disk.Full = true;

        play.Spell(0);
        play.Host.Step();

        Assert.Equal(TranslateVariableText.m_saveRetryingDiskFull[0], NoticeText(play));
        play.Spell(1);
        Assert.Equal(ComposedLabels.ProgressLine(0, 2, 10), play.Board.lineProgress.Text);
        Assert.Equal((180 + 2 * Coin).ToString(System.Globalization.CultureInfo.InvariantCulture), play.Board.CoinsCount.Text);
        // The labels have moved on while the file is still byte for byte what it was before the
        // first word.
        Assert.Equal(before, File.ReadAllBytes(play.Game.SavePath));
        var errors = play.Host.Log.Lines(LogLevel.Error).ToList();
        // Both failed writes log the general line, but the line with the path and the reason comes
        // once for the whole outage.
        Assert.Equal(2, errors.Count(e => e == "Филе сохранений не найден"));
        Assert.Single(errors, e => e.StartsWith($"the save file {play.Game.SavePath} cannot be written (IOException: {FullDisk.Reason})", StringComparison.Ordinal));

        // Away to the level selection and back: the session's own progress, not the stale file's.
        play.Host.PressBack();
        Assert.Equal(BuildIndex.LevelSelection, play.Host.Runtime.ActiveSceneIndex);
        var open = play.Host.Find("LContent").Children[Level].GetComponent<LevelContent>()!;
        // Two solved words can only come from memory here, as the file holds none.
        Assert.Equal(2, open.sliderlevelbutton.Value);
        play.Host.Tap(open.level.GameObject);
        play.Host.StepSeconds(0.6f);
        Assert.Equal(ComposedLabels.ProgressLine(0, 2, 10), play.Board.lineProgress.Text);
        Assert.All(play.SquaresOf(0).Concat(play.SquaresOf(1)), t => Assert.False(t.ActiveSelf));

        disk.Full = false;
        play.Spell(2);
        play.Host.Step();

        var saved = play.Game.ReadSave();
        // One successful write carries all three words, including the two whose own writes failed.
        Assert.Equal([0, 1, 2], saved.indexSolvedWords[0]);
        Assert.Equal(180 + 3 * Coin, saved.coins);
        Assert.Null(Notice(play));
        Assert.Contains(play.Host.Log.Lines(LogLevel.Plain), l => l == $"the progress kept in memory is saved in {play.Game.SavePath} again");
        Assert.Empty(play.Host.Runtime.Errors);
    }

    [Fact]
    public void The_last_word_on_a_full_disk_completes_the_level_and_the_save_is_written_once_space_returns()
    {
        var (play, disk) = Start(solvedBefore: 9);
        using var _ = play;
        disk.Full = true;

        play.Spell(9);
        play.Host.StepSeconds(0.5f);

        Assert.True(play.Board.Completed);
        Assert.True(play.Host.Find("VictoryWindow").ActiveInHierarchy);
        Assert.NotNull(Notice(play));
        // Completion has reached the board and the session but not the file, which still names the
        // old level.
        Assert.Equal(Level, ReadFile(play).progress_ended_levels[0]);
        // Tried again every few seconds while the disk is full, without a word more in the log.
        var errors = play.Host.Log.Lines(LogLevel.Error).Count();
        var refused = disk.Refused;
        // Two retry periods plus a small margin let exactly two retries happen, which the refusal
        // count confirms.
        play.Host.StepSeconds(2 * SaveWatch.RetrySeconds + 0.1f);
        Assert.Equal(refused + 2, disk.Refused);
        Assert.Equal(errors, play.Host.Log.Lines(LogLevel.Error).Count());

        disk.Full = false;
        play.Host.StepSeconds(SaveWatch.RetrySeconds + 0.1f);

        var saved = ReadFile(play);
        Assert.Equal(Level + 1, saved.progress_ended_levels[0]);
        // Finishing the level moves the progress on by one and empties its list of solved words.
        // Only the ninth index was spelled in play, so the coins grow by a single word's credit.
        Assert.Empty(saved.indexSolvedWords[0]);
        Assert.Equal(180 + Coin, saved.coins);
        Assert.Null(Notice(play));

        // The strip comes back when the disk fills again.
        disk.Full = true;
        play.Host.Tap(play.Host.Find("NextButton"));
        play.Host.StepSeconds(0.6f);
        Assert.Equal(TranslateVariableText.m_saveRetryingDiskFull[0], NoticeText(play));
    }

    [Fact]
    public void A_drive_gone_is_told_without_blaming_the_disk_and_a_strip_the_player_closed_stays_closed()
    {
        var (play, disk) = Start();
        using var _ = play;
        // Gone raises an input/output error instead of the no-space one, which selects the text
        // that does not mention a full disk.
        disk.Gone = true;
        play.Spell(0);
        play.Host.Step();
        Assert.Equal(TranslateVariableText.m_saveRetrying[0], NoticeText(play));

        play.Host.Tap(Notice(play)!.FindDescendant("Close")!);
        play.Spell(1);
        // Long enough for one more retry to fail after the second word, so neither a new failure
        // nor a retry may reopen the closed strip.
        play.Host.StepSeconds(SaveWatch.RetrySeconds + 0.1f);

        Assert.Null(Notice(play));
        Assert.Equal([0, 1], play.Game.ReadSave().indexSolvedWords[0]);
        // The file has neither word, so the two read above came from memory.
        Assert.Empty(ReadFile(play).indexSolvedWords[0]);
    }

    [Fact]
    public void A_hint_bought_on_a_full_disk_is_paid_once_and_shown()
    {
        using var hints = new Hints.HintPlay(shipped: true);
        var disk = new FullDisk(hints.Host.Platform);
        disk.Full = true;

        hints.BuySquare();

        // Price taken once from the starting 180 coins; the label and the session's save must
        // agree on it although the write failed.
        var left = 180 - Hints.HintPlay.SquarePrice;
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), hints.CoinsLabel);
        Assert.Equal(left, hints.Save.coins);
    }

    /// <summary>The save as the disk holds it, not as the session sees it.</summary>
    private static Game.Progress.SavesValuesData ReadFile(BoardGame play) =>
        Game.Progress.Format.SaveRecordDecoder.Decode(File.ReadAllBytes(play.Game.SavePath));
}
