/*
 * Checks the click sound, the sound switch and the victory sound by tapping through real screens.
 * OpenMenu writes a save, boots the language scene and steps once, which brings a player with a
 * saved language to the main menu. Tests then read the sound output: Played lists the sounds
 * started, in order, while Playing on the test output lists those still sounding. The last test
 * uses a board game instead, so that it can finish a level by spelling a word.
 */
using Lexomira.Game.Screens;
using Lexomira.Game.Tests.Board;

namespace Lexomira.Game.Tests.Screens;

public sealed class SoundTests
{
    /// <summary>
    /// The save must be written before the boot, because language, sound choice and open levels are
    /// taken from it.
    /// </summary>
    private static void OpenMenu(GameHarness game, bool sound = true)
    {
        game.WriteSave(s =>
        {
            s.languageCount = 0;
            s.sound = sound;
            // Level 2 is open, which shows no rules window over the board.
            s.progress_ended_levels[0] = 1;
        });
        game.Host.Boot(BuildIndex.Language);
        game.Host.Step();
    }

    /// <summary>
    /// Inactive objects count as well, so a duplicate that was merely switched off would still be
    /// noticed.
    /// </summary>
    private static int SoundObjects(GameHarness game) =>
        game.Runtime.AllObjects(includeInactive: true).Count(o => o.Name == Click.SoundObjectName);

    [Fact]
    public void The_sound_object_is_kept_once_however_often_its_scenes_load()
    {
        var output = new PlayingSoundOutput();
        using var game = new GameHarness(sound: output);
        OpenMenu(game);
        // The object is taken from the persistent root, which outlives scene changes, and is
        // compared by reference at the end. A count of one alone would not tell a kept object from
        // a replaced one.
        var kept = game.Runtime.PersistentRoot.Children.Single(o => o.Name == Click.SoundObjectName);

        for (var visit = 0; visit < 3; visit++)
        {
            game.Host.Tap(game.Host.FindByText("PLAY"));
            game.Host.Tap(game.Host.FindByText("level 2"));
            game.Host.Step();
            Assert.Equal(BuildIndex.Board, game.Runtime.ActiveSceneIndex);
            game.Host.PressBack();
            game.Host.PressBack();
            Assert.Equal(1, SoundObjects(game));
        }

        Assert.Same(kept, game.Runtime.PersistentRoot.Children.Single(o => o.Name == Click.SoundObjectName));
        // One click per tap: PLAY and the level, three times over.
        Assert.Equal(Enumerable.Repeat("click", 6), output.Played);
    }

    [Fact]
    public void The_switch_shows_sound_on_for_a_new_player_and_turning_it_off_is_saved_and_silences_taps_at_once()
    {
        using var game = new GameHarness();
        OpenMenu(game);
        Assert.True(game.Host.Find("SoundOn").ActiveInHierarchy);
        // FindObject gives null for the icon that is not showing, so the pairs of null checks
        // below prove that one icon replaced the other.
        Assert.Null(game.Runtime.FindObject("SoundOff"));

        game.Host.Tap(game.Host.Find("SoundButton"));

        Assert.False(game.ReadSave().sound);
        Assert.Equal((false, true), (game.Runtime.FindObject("SoundOn") is not null, game.Runtime.FindObject("SoundOff") is not null));
        game.Host.Tap(game.Host.FindByText("PLAY"));
        game.Host.Tap(game.Host.FindByText("level 2"));
        // Nothing was played at all, so the tap that turned sound off made no click either.
        Assert.Empty(game.Host.Sound!.Played);

        game.Host.Step();
        game.Host.PressBack();
        game.Host.PressBack();
        game.Host.Tap(game.Host.Find("SoundButton"));
        Assert.True(game.ReadSave().sound);
        Assert.Equal((true, false), (game.Runtime.FindObject("SoundOn") is not null, game.Runtime.FindObject("SoundOff") is not null));
        // The switch itself clicks once sound is back on.
        Assert.Equal(["click"], game.Host.Sound!.Played);
    }

    [Fact]
    public void A_saved_choice_of_no_sound_is_kept_at_the_next_start()
    {
        using var game = new GameHarness();
        OpenMenu(game, sound: false);

        Assert.True(game.Host.Find("SoundOff").ActiveInHierarchy);
        game.Host.Tap(game.Host.FindByText("PLAY"));
        Assert.Empty(game.Host.Sound!.Played);
    }

    [Fact]
    public void Turning_sound_off_stops_a_click_that_is_still_playing()
    {
        var output = new PlayingSoundOutput();
        using var game = new GameHarness(sound: output);
        OpenMenu(game);
        game.Host.Tap(game.Host.FindByText("big"));
        // The click must still be sounding here, or the empty list after the switch would prove
        // nothing.
        Assert.Equal(["click"], output.Playing);

        game.Host.Tap(game.Host.Find("SoundButton"));

        Assert.Empty(output.Playing);
    }

    [Fact]
    public void Two_quick_taps_start_the_click_again_from_its_beginning()
    {
        var output = new PlayingSoundOutput();
        using var game = new GameHarness(sound: output);
        OpenMenu(game);

        game.Host.Tap(game.Host.FindByText("big"));
        game.Host.Tap(game.Host.FindByText("standard"));

        // Both taps started a click, yet only one is still sounding: the second start replaced the
        // first instead of overlapping it.
        Assert.Equal(["click", "click"], output.Played);
        Assert.Equal(["click"], output.Playing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_completed_after_the_switch_is_turned_off_makes_no_sound_and_with_sound_on_ends_in_the_fanfare(bool switchOff)
    {
        using var play = new BoardGame();
        play.Game.WriteSave(s =>
        {
            s.languageCount = 0;
            s.progress_ended_levels[0] = 1;
            // Words 1 to 9 of the open level are saved as solved, which leaves word 0. Spelling it
            // is enough to complete the level.
            s.indexSolvedWords[0].AddRange(Enumerable.Range(1, 9));
        });
        var host = play.Host;
        host.Boot(BuildIndex.Language);
        host.Step();
        if (switchOff)
            host.Tap(host.Find("SoundButton"));
        host.Tap(host.FindByText("PLAY"));
        host.Tap(host.FindByText("level 2"));
        host.StepSeconds(0.6f);
        Assert.Equal(BuildIndex.Board, host.Runtime.ActiveSceneIndex);

        play.Spell(0);

        Assert.True(play.Board.Completed);
        var played = host.Sound!.Played;
        if (switchOff)
            Assert.Empty(played);
        else
            Assert.Equal(["click", "click", "victory"], [played[0], played[1], played[^1]]);
    }
}
