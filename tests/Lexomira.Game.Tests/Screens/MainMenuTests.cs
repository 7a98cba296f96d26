/*
 * Enters the main menu by way of the language scene and checks its labels, its tile-size switch
 * and the ways in and out of it. The shared helper writes a save, boots and returns the menu
 * component, so a test can compare three views of one choice: the switch on screen, the game state
 * and the save file. Several tests go on tapping through level selection, the board or the
 * language window, to show that a choice outlives the screen it was made on.
 */
using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Progress;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Tests.Screens;

public sealed class MainMenuTests
{
    /// <summary>Starts as a returning player does: the language scene sends them on to the main menu.</summary>
    private static PlayScene OpenMenu(GameHarness game, Action<SaveValue>? save = null, int slot = 0)
    {
        game.WriteSave(s =>
        {
            // The slot must be 0 to 6, or the language scene keeps the player and the scene check
            // below fails. The caller's changes come after it and can override it.
            s.languageCount = slot;
            save?.Invoke(s);
        });
        game.Host.Boot(BuildIndex.Language);
        game.Host.Step();
        Assert.Equal(BuildIndex.MainMenu, game.Runtime.ActiveSceneIndex);
        return game.Runtime.AllObjects().Select(o => o.GetComponent<PlayScene>()).Single(p => p is not null)!;
    }

    private static string Text(Label label) => label.Text;

    [Theory]
    [InlineData(0, "PLAY", "language", "choose the size of the game tiles", "standard", "big")]
    [InlineData(2, "ИГРАТЬ", "язык", "выбери размер игровых плиток", "стандартный", "большой")]
    [InlineData(5, "SPIELEN", "sprache", "wählen Sie die Größe der Spielsteine", "normal", "groß")]
    public void The_labels_come_from_the_text_tables_in_the_current_language(int slot, string play, string language, string heading, string normal, string big)
    {
        using var game = new GameHarness();
        var menu = OpenMenu(game, slot: slot);

        Assert.Equal(
            (play, language, heading, normal, big),
            (Text(menu.playtext), Text(menu.langtext), Text(menu.chooseSize), Text(menu.normalTile), Text(menu.bigTile)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_saved_tile_size_replaces_the_start_value_and_sets_the_switch(int saved)
    {
        using var game = new GameHarness();
        // The state starts at 1, so only the case with 0 saved can show that the file replaces it.
        Assert.Equal(1, game.State.TileSize);
        var menu = OpenMenu(game, s => s.sizeTiles = saved);

        Assert.Equal(saved, game.State.TileSize);
        // 0 is the standard size and 1 the big one; exactly one of the two toggles is on.
        Assert.Equal((saved == 0, saved == 1), (menu.smallTiles.IsOn, menu.bigImage.IsOn));
        Assert.Equal((saved == 0, saved == 1), (game.Host.Find("StandardTiles").FindDescendant("Chosen")!.ActiveSelf, game.Host.Find("BigTiles").FindDescendant("Chosen")!.ActiveSelf));
    }

    [Fact]
    public void Tapping_a_tile_size_writes_it_at_once_and_keeps_it_in_force_after_the_menu()
    {
        using var game = new GameHarness();
        var menu = OpenMenu(game, s => s.coins = 77);

        game.Host.Tap(game.Host.FindByText("big"));
        // The coins show that the write keeps the rest of the save.
        Assert.Equal((1, 77), (game.ReadSave().sizeTiles, game.ReadSave().coins));
        Assert.Equal((1, false, true), (game.State.TileSize, menu.smallTiles.IsOn, menu.bigImage.IsOn));

        game.Host.Tap(game.Host.FindByText("standard"));
        Assert.Equal(0, game.ReadSave().sizeTiles);
        Assert.Equal((0, true, false), (game.State.TileSize, menu.smallTiles.IsOn, menu.bigImage.IsOn));
        // Tapping the size already chosen keeps it.
        game.Host.Tap(game.Host.FindByText("standard"));
        Assert.Equal((0, true, false), (game.State.TileSize, menu.smallTiles.IsOn, menu.bigImage.IsOn));
        // Three taps but two clicks: tapping the size already chosen is silent.
        Assert.Equal(["click", "click"], game.Host.Sound!.Played);

        game.Host.Tap(game.Host.FindByText("PLAY"));
        Assert.Equal(BuildIndex.LevelSelection, game.Runtime.ActiveSceneIndex);
        Assert.Equal(0, game.State.TileSize);
    }

    /// <summary>
    /// Both layouts give the same total cell width: 4 times 240 and 6 times 160 are 960.
    /// </summary>
    [Theory]
    [InlineData("big", 4, 240f)]
    [InlineData("standard", 6, 160f)]
    public void The_tile_size_chosen_in_the_menu_lays_out_the_boards_grid(string size, int columns, float cell)
    {
        using var game = new GameHarness();
        // The opposite size is saved first, so the grid can only get its layout from the tap.
        OpenMenu(game, s => s.sizeTiles = size == "big" ? 0 : 1);

        game.Host.Tap(game.Host.FindByText(size));
        game.Host.Tap(game.Host.FindByText("PLAY"));
        game.Host.Tap(game.Host.FindByText("level 1"));
        game.Host.StepSeconds(0.6f);

        Assert.Equal(BuildIndex.Board, game.Runtime.ActiveSceneIndex);
        var grid = game.Host.Single<GridLayout>();
        Assert.Equal((columns, new Vector2(cell, cell)), (grid.Columns, grid.CellSize));
    }

    [Fact]
    public void The_language_button_forgets_only_the_language_and_the_same_choice_finds_the_same_open_level()
    {
        using var game = new GameHarness();
        // Two slots are seeded, so that losing the progress of either the current language or
        // another one would show.
        OpenMenu(game, s =>
        {
            s.coins = 412;
            s.sizeTiles = 1;
            s.progress_ended_levels[5] = 6;
            s.progress_ended_levels[1] = 2;
            s.indexSolvedWords[5].AddRange([3, 1]);
        }, slot: 5);

        game.Host.Tap(game.Host.FindByText("sprache"));

        Assert.Equal(BuildIndex.Language, game.Runtime.ActiveSceneIndex);
        Assert.True(game.Host.Find("WindowLang").ActiveInHierarchy);
        var save = game.ReadSave();
        Assert.Equal((-1, 412, 1, 6, 2), (save.languageCount, save.coins, save.sizeTiles, save.progress_ended_levels[5], save.progress_ended_levels[1]));
        Assert.Equal([3, 1], save.indexSolvedWords[5]);

        game.Host.StepSeconds(1f);
        game.Host.Tap(game.Host.FindByText("Deutsch"));
        game.Host.Tap(game.Host.FindByText("SPIELEN"));
        Assert.Equal(BuildIndex.LevelSelection, game.Runtime.ActiveSceneIndex);
        // Done levels take clicks too, so the open one is the interactable button without a check.
        var open = game.Host.All<LevelContent>().Single(l => l.level.Interactable && !l.check.GameObject.ActiveSelf);
        // Six done levels put the open one at index 6, captioned 7, and the two solved words give
        // the slider its 2.
        Assert.Equal((6, "Level 7", 2f), (open.count, open.namesbutton.Text, open.sliderlevelbutton.Value));
    }

    [Fact]
    public void The_back_button_of_level_selection_returns_to_the_main_menu()
    {
        using var game = new GameHarness();
        OpenMenu(game);
        game.Host.Tap(game.Host.FindByText("PLAY"));

        game.Host.Tap(game.Host.Find("BackButton"));

        Assert.Equal(BuildIndex.MainMenu, game.Runtime.ActiveSceneIndex);
        // Back goes one screen up and does not ask the game to quit.
        Assert.False(game.Runtime.QuitRequested);
    }
}
