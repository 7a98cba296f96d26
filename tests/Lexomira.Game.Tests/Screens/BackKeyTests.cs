using Lexomira.Game.Screens;

namespace Lexomira.Game.Tests.Screens;

public sealed class BackKeyTests
{
    [Theory]
    [InlineData(BuildIndex.MainMenu, true, BuildIndex.MainMenu)]
    [InlineData(BuildIndex.LevelSelection, false, BuildIndex.MainMenu)]
    [InlineData(BuildIndex.Board, false, BuildIndex.LevelSelection)]
    public void Escape_quits_in_the_main_menu_and_steps_one_build_index_back_elsewhere(int scene, bool quits, int lands)
    {
        using var game = new GameHarness();
        game.WriteSave(s => s.languageCount = 1);
        game.State.LanguageSlot = 1;
        // Level 2: the first level's board opens with its rules window, which would take the key first.
        game.State.LevelIndex = 1;
        game.Host.Boot(scene);
        game.Host.Step();

        game.Host.PressBack();

        // From level selection the language scene, which has a saved language, forwards to the main menu.
        Assert.Equal((quits, lands), (game.Runtime.QuitRequested, game.Runtime.ActiveSceneIndex));
    }

    [Fact]
    public void Escape_quits_in_the_language_window_which_has_no_scene_below_it()
    {
        using var game = new GameHarness();
        game.Host.Boot(BuildIndex.Language);
        game.Host.Step();

        game.Host.PressBack();

        Assert.True(game.Runtime.QuitRequested);
        Assert.Equal(BuildIndex.Language, game.Runtime.ActiveSceneIndex);
    }

    [Fact]
    public void Escape_twice_from_the_board_reaches_the_main_menu_and_a_third_time_quits()
    {
        using var game = new GameHarness();
        game.WriteSave(s => s.languageCount = 0);
        game.State.LevelIndex = 1;
        game.Host.Boot(BuildIndex.Board);

        game.Host.PressBack();
        Assert.Equal(BuildIndex.LevelSelection, game.Runtime.ActiveSceneIndex);
        game.Host.PressBack();
        Assert.Equal((BuildIndex.MainMenu, false), (game.Runtime.ActiveSceneIndex, game.Runtime.QuitRequested));
        game.Host.PressBack();
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void Escape_while_the_please_wait_overlay_is_up_does_not_leave_for_the_language_scene()
    {
        using var game = new GameHarness();
        game.WriteSave(s => s.languageCount = 0);
        game.Host.Boot(BuildIndex.LevelSelection);
        game.Host.Step();
        game.Host.Tap(game.Host.FindByText("level 1"));

        game.Host.PressBack();

        Assert.Equal(BuildIndex.Board, game.Runtime.ActiveSceneIndex);
        Assert.False(game.Runtime.QuitRequested);
    }
}
