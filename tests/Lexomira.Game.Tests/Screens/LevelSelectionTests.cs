/*
 * Checks the level list against saved progress: what state each of the fifty buttons takes, what
 * it says, and what a tap on it does. A save with progress per language slot is written first,
 * then the slot is put in the game state and the scene booted directly, so the language scene
 * plays no part. Progress counts finished levels, which makes it also the zero-based index of the
 * open level, if one is left; solved words count towards that level alone. The later tests tap
 * buttons and follow the result to the board or through a reset.
 */
using Lexomira.Engine;
using Lexomira.Game.Looks;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Screens;

public sealed class LevelSelectionTests
{
    private const int Levels = 50;

    private enum State
    {
        Done,
        Open,
        Locked,
    }

    /// <summary>Opens level selection in a language slot over a save with that slot's progress, as the main menu's play button does.</summary>
    private static void OpenLevels(GameHarness game, int slot, int progress, int solved = 0)
    {
        game.WriteSave(s =>
        {
            s.languageCount = slot;
            s.progress_ended_levels[slot] = progress;
            // Only the number of entries matters to these tests; solved: 3 stores the word indexes
            // 0, 1 and 2.
            s.indexSolvedWords[slot].AddRange(Enumerable.Range(0, solved));
        });
        // The saved slot is not enough here: the language scene, which would carry it into the
        // state, is skipped, so the state's slot is set as well before booting.
        game.State.LanguageSlot = slot;
        game.Host.Boot(BuildIndex.LevelSelection);
        game.Host.Step();
    }

    private static List<LevelContent> Buttons(GameHarness game) =>
        game.Host.All<LevelContent>();

    /// <summary>
    /// Reads the state from two active flags: the check alone is done, neither is open, the lock
    /// alone is locked. Both at once is a contradiction and throws instead of passing as one of the
    /// three.
    /// </summary>
    private static State StateOf(LevelContent lc) =>
        (lc.check.GameObject.ActiveSelf, lc.s_lock.ActiveSelf) switch
        {
            (true, false) => State.Done,
            (false, false) => State.Open,
            (false, true) => State.Locked,
            _ => throw new InvalidOperationException($"level {lc.count + 1} shows both the check and the lock"),
        };

    /// <summary>
    /// At 0 the first level is open and at 49 the last one is; at 50 and at 57, past the end, no
    /// level is open and all fifty are done.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 2)]
    [InlineData(49, 4)]
    [InlineData(50, 0)]
    [InlineData(57, 3)]
    public void Every_button_is_done_open_or_locked_from_the_saved_progress_of_the_slot(int progress, int solved)
    {
        using var game = new GameHarness();
        OpenLevels(game, slot: 0, progress, solved);

        var buttons = Buttons(game);
        Assert.Equal(Levels, buttons.Count);
        for (var a = 0; a < Levels; a++)
        {
            var lc = buttons[a];
            var expected = a < progress ? State.Done : a == progress ? State.Open : State.Locked;
            var words = TranslateVariableText.wordsInLevel[a];
            var slider = lc.sliderlevelbutton;
            var open = lc.GameObject.Find("Open")!;
            Assert.Equal(
                (a, expected, expected != State.Locked, expected != State.Locked, (float)words),
                (lc.count, StateOf(lc), lc.level.Interactable, lc.isclick, slider.MaxValue));
            // A done level's slider is full whatever the solved list holds, and the open one is
            // capped at its word count. With progress 3 and 2 solved, index 3 shows 2, provided
            // the level has that many words.
            Assert.Equal(expected switch { State.Done => words, State.Open => Math.Min(solved, words), _ => 0 }, slider.Value);
            // The open badge: as in the template on the open level, faded out when done, gone when locked.
            Assert.Equal(expected != State.Locked, open.ActiveSelf);
            Assert.Equal(expected == State.Done ? Color.Clear : Color.White, open.GetComponent<Image>()!.Color);
            // The palette has one colour per language, seven in all, so it repeats: index 7 takes
            // colour 0 again.
            Assert.Equal(Theme.LanguageColors[a % Theme.LanguageColors.Length], lc.GetComponent<Image>()!.Color);
            var icon = lc.GameObject.Find("IconFrame/Icon")!.GetComponent<Image>()!.Sprite;
            Assert.Equal(Path.Combine(RepositoryPaths.Content, $"level_{a}", "image", "00.png"), icon?.FilePath);
        }
    }

    [Fact]
    public void Each_language_slot_shows_its_own_progress_from_the_same_save_file()
    {
        using var game = new GameHarness();
        game.WriteSave(s =>
        {
            s.progress_ended_levels[0] = 2;
            s.progress_ended_levels[3] = 7;
            s.indexSolvedWords[3].AddRange([4, 1, 0]);
        });

        int OpenLevelIn(int slot)
        {
            game.State.LanguageSlot = slot;
            game.Host.Boot(BuildIndex.LevelSelection);
            // Single also proves that exactly one level is open in the slot.
            var open = Buttons(game).Single(b => StateOf(b) == State.Open);
            return open.count;
        }

        Assert.Equal(2, OpenLevelIn(0));
        Assert.Equal(7, OpenLevelIn(3));
        // Reads the screen of the latest boot, so it must come before slot 6 is opened. Three
        // solved words give 3, whatever their indexes.
        Assert.Equal(3, Buttons(game)[7].sliderlevelbutton.Value);
        Assert.Equal(0, OpenLevelIn(6));
    }

    [Theory]
    [InlineData(0, "choose level", "level 1", "level 50")]
    [InlineData(2, "выбери уровень", "уровень 1", "уровень 50")]
    [InlineData(5, "level wählen", "Level 1", "Level 50")]
    public void Captions_and_the_heading_follow_the_current_language(int slot, string heading, string first, string last)
    {
        using var game = new GameHarness();
        OpenLevels(game, slot, progress: 0);

        Assert.Equal(heading, game.Host.Single<LevelBulding>().chooselevel.Text);
        var buttons = Buttons(game);
        Assert.Equal((first, last), (buttons[0].namesbutton.Text, buttons[^1].namesbutton.Text));
    }

    /// <summary>
    /// With 60 done there is no open level, and the last one, index 49, is expected in view.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(26, 26)]
    [InlineData(49, 49)]
    [InlineData(60, 49)]
    public void The_open_level_is_in_view_when_the_screen_opens(int progress, int shown)
    {
        using var game = new GameHarness();
        OpenLevels(game, slot: 0, progress);

        var view = game.Host.Single<LevelBulding>().scroll!.Rect.CanvasBounds;
        var button = Buttons(game)[shown].Rect.CanvasBounds;
        Assert.True(button.Top >= view.Top && button.Bottom <= view.Bottom, $"level {shown + 1} at {button} is outside the list's view {view}");
    }

    [Fact]
    public void A_click_on_the_open_level_records_it_shows_the_please_wait_overlay_and_loads_the_board()
    {
        using var game = new GameHarness();
        OpenLevels(game, slot: 0, progress: 4, solved: 1);
        var open = Buttons(game)[4];

        game.Host.Tap(open.GameObject);

        // The checks from here to the render run before the next step, because that step replaces
        // the screen and its overlay with the board.
        Assert.Equal((4, "level 5"), (game.State.LevelIndex, game.State.LevelCaption));
        Assert.Equal(["click"], game.Host.Sound!.Played);
        Assert.True(game.Host.Find("PleaseWait").ActiveInHierarchy);
        Assert.Equal("please wait...", game.Host.Single<PleaseWaitAnim>().pleasewaittext.Text);
        // The overlay is drawn for one frame before the board replaces the screen.
        Assert.Contains(game.Host.Render().Texts, t => t.Text == "please wait...");
        game.Host.Step();
        Assert.Equal(BuildIndex.Board, game.Runtime.ActiveSceneIndex);
        Assert.Equal((4, "level 5"), (game.State.LevelIndex, game.State.LevelCaption));
        Assert.Equal("LEVEL 5", game.State.Board!.LevelName.Text);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(49)]
    public void Locked_levels_take_no_click(int tapped)
    {
        using var game = new GameHarness();
        OpenLevels(game, slot: 0, progress: 4);
        var scroll = game.Host.Single<LevelBulding>().scroll!;
        // Scrolls the locked button into view first; a tap on one outside the list's view could
        // miss it and pass without proving anything about the lock.
        game.Do(() => scroll.Reveal(Buttons(game)[tapped].GameObject));
        game.Host.Step();

        game.Host.Tap(Buttons(game)[tapped].GameObject);
        game.Host.Step();

        Assert.Equal(BuildIndex.LevelSelection, game.Runtime.ActiveSceneIndex);
        // Still the start values, since the helper sets only the slot.
        Assert.Equal((0, ""), (game.State.LevelIndex, game.State.LevelCaption));
        Assert.Null(game.Runtime.FindObject("PleaseWait"));
        Assert.Empty(game.Host.Sound!.Played);
    }

    [Theory]
    [InlineData(1, 3, "niveau 4")]
    [InlineData(6, 49, "Livello 50")]
    public void A_finished_level_says_it_is_a_replay_and_a_click_opens_it(int slot, int tapped, string caption)
    {
        using var game = new GameHarness();
        OpenLevels(game, slot, progress: 50);
        var button = Buttons(game)[tapped];
        game.Do(() => game.Host.Find("LevelScroll").GetComponent<ScrollArea>()!.Reveal(button.GameObject));
        game.Host.Step();

        Assert.Equal(TranslateVariableText.m_replay[slot], button.GameObject.FindDescendant("Words")!.GetComponent<Label>()!.Text);
        game.Host.Tap(button.GameObject);
        game.Host.Step(3);

        Assert.Equal(BuildIndex.Board, game.Runtime.ActiveSceneIndex);
        // The board shows the caption in upper case, so the expected text goes through the same
        // helper and the cases can hold it as the list writes it.
        Assert.Equal((tapped, DisplayCase.Upper(caption)), (game.State.LevelIndex, game.Host.Find("LevelName").GetComponent<Label>()!.Text));
    }

    /// <summary>
    /// 2 and 3 lie on either side of the threshold.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_reset_button_shows_from_three_levels_done_and_a_confirmed_reset_opens_level_one_again(int progress, bool shown)
    {
        using var game = new GameHarness();
        OpenLevels(game, slot: 0, progress, solved: 1);
        game.Host.StepSeconds(1f);
        Assert.Equal(shown, game.Runtime.FindObject("ResetButton") is not null);
        if (!shown)
            return;

        game.Host.Tap(game.Host.Find("ResetButton"));
        game.Host.StepSeconds(0.5f);
        game.Host.Tap(game.Host.Find("ConfirmButton"));
        game.Host.Step();

        Assert.Equal(BuildIndex.LevelSelection, game.Runtime.ActiveSceneIndex);
        Assert.Equal((0, 0), (game.ReadSave().progress_ended_levels[0], game.ReadSave().indexSolvedWords[0].Count));
        // Progress 3 had both of these done, so open and locked can only come from the reset.
        Assert.Equal([State.Open, State.Locked], Buttons(game).Take(2).Select(StateOf));
    }
}
