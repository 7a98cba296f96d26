using Lexomira.Game.Screens;

namespace Lexomira.Game.Tests.Screens;

public sealed class SoundTests
{
    private static void OpenMenu(GameHarness game, bool sound = true)
    {
        game.WriteSave(s =>
        {
            s.languageCount = 0;
            s.sound = sound;
        });
        game.Host.Boot(BuildIndex.Language);
        game.Host.Step();
    }

    private static int SoundObjects(GameHarness game) =>
        game.Runtime.AllObjects(includeInactive: true).Count(o => o.Name == Click.SoundObjectName);

    [Fact]
    public void The_sound_object_is_kept_once_however_often_its_scenes_load()
    {
        var output = new PlayingSoundOutput();
        using var game = new GameHarness(sound: output);
        OpenMenu(game);
        var kept = game.Runtime.PersistentRoot.Children.Single(o => o.Name == Click.SoundObjectName);

        for (var visit = 0; visit < 3; visit++)
        {
            game.Host.Tap(game.Host.FindByText("PLAY"));
            game.Host.Tap(game.Host.FindByText("level 1"));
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
        Assert.Null(game.Runtime.FindObject("SoundOff"));

        game.Host.Tap(game.Host.Find("SoundButton"));

        Assert.False(game.ReadSave().sound);
        Assert.Equal((false, true), (game.Runtime.FindObject("SoundOn") is not null, game.Runtime.FindObject("SoundOff") is not null));
        game.Host.Tap(game.Host.FindByText("PLAY"));
        game.Host.Tap(game.Host.FindByText("level 1"));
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
    public void Turning_sound_off_stops_the_sounds_that_are_playing()
    {
        var output = new PlayingSoundOutput();
        using var game = new GameHarness(sound: output);
        OpenMenu(game);
        game.Do(VictorySound.Play);
        game.Do(Click.ClickSou);
        Assert.Equal(["click", "victory"], output.Playing.Order());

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

        Assert.Equal(["click", "click"], output.Played);
        Assert.Equal(["click"], output.Playing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_victory_fanfare_plays_only_with_sound_on(bool sound)
    {
        using var game = new GameHarness();
        OpenMenu(game, sound);

        game.Do(VictorySound.Play);

        Assert.Equal(sound ? ["victory"] : [], game.Host.Sound!.Played);
    }
}
