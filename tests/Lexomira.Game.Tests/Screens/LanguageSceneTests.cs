/*
 * Boots the language scene over different save files and checks which screen the player lands on
 * and what is written back. Each test builds its own harness and, where it needs one, writes the
 * save before booting, because the scene acts on the stored slot while it starts. A slot from 0 to
 * 6 leads on to the main menu; the other values tried show the choice window, where a tap stores
 * the slot and moves on.
 */
using Lexomira.Engine;
using Lexomira.Game.Looks;
using Lexomira.Game.Tables;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Tests.Screens;

public sealed class LanguageSceneTests
{
    /// <summary>
    /// The index is the language slot: Deutsch at 5 is what the tap test expects in the save, and
    /// Italiano at 6 is the last valid slot.
    /// </summary>
    private static readonly string[] Captions = ["English", "Français", "Русский", "Español", "Português (Brasil)", "Deutsch", "Italiano"];

    [Fact]
    public void First_launch_writes_a_new_players_file_and_offers_seven_languages_in_slot_order()
    {
        using var game = new GameHarness();
        game.Host.Boot(BuildIndex.Language);
        game.Host.Step();

        Assert.True(File.Exists(game.SavePath));
        var save = game.ReadSave();
        // -1 stands for no language chosen yet, which is why the window is shown rather than slot
        // 0 being taken.
        Assert.Equal((-1, 180, true, false, 0), (save.languageCount, save.coins, save.sound, save.rate, save.sizeTiles));
        Assert.Equal(BuildIndex.Language, game.Runtime.ActiveSceneIndex);
        Assert.True(game.Host.Find("WindowLang").ActiveInHierarchy);
        var buttons = game.Host.All<LanguageButton>();
        Assert.Equal(Captions, buttons.Select(b => b.textLang.Text));
        Assert.Equal(Enumerable.Range(0, 7), buttons.Select(b => b.numberButton));
        Assert.Equal(Theme.LanguageColors, buttons.Select(b => b.languageButton.GetComponent<Image>()!.Color));
        Assert.Equal([], game.Host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void Tapping_Deutsch_stores_slot_five_and_opens_the_main_menu_keeping_coins_and_progress()
    {
        using var game = new GameHarness();
        game.WriteSave(s =>
        {
            s.coins = 321;
            s.progress_ended_levels[5] = 4;
            s.indexSolvedWords[5].AddRange([2, 0]);
        });
        game.Host.Boot(BuildIndex.Language);
        game.Host.StepSeconds(1f);

        // No step follows the tap, so the scene change and the written save must be complete when
        // it returns.
        game.Host.Tap(game.Host.FindByText("Deutsch"));

        Assert.Equal(BuildIndex.MainMenu, game.Runtime.ActiveSceneIndex);
        Assert.Equal(5, game.State.LanguageSlot);
        var save = game.ReadSave();
        Assert.Equal(5, save.languageCount);
        Assert.Equal(321, save.coins);
        Assert.Equal(4, save.progress_ended_levels[5]);
        Assert.Equal([2, 0], save.indexSolvedWords[5]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(6)]
    public void A_returning_player_goes_straight_to_the_main_menu_in_the_saved_language(int slot)
    {
        using var game = new GameHarness();
        game.WriteSave(s => s.languageCount = slot);
        game.Host.Boot(BuildIndex.Language);

        Assert.Equal(BuildIndex.MainMenu, game.Runtime.ActiveSceneIndex);
        Assert.Equal(slot, game.State.LanguageSlot);
    }

    /// <summary>
    /// -1 means none chosen and 7 is the first value past the last slot.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(514)]
    public void A_slot_outside_the_seven_languages_shows_the_window_again(int slot)
    {
        using var game = new GameHarness();
        game.WriteSave(s => s.languageCount = slot);
        game.Host.Boot(BuildIndex.Language);

        Assert.Equal(BuildIndex.Language, game.Runtime.ActiveSceneIndex);
        Assert.True(game.Host.Find("WindowLang").ActiveInHierarchy);
        // The rejected number must not reach the state, whose slot picks the language of the
        // texts.
        Assert.Equal(0, game.State.LanguageSlot);
    }

    [Fact]
    public void A_tap_plays_the_click_sound_when_sound_is_on()
    {
        using var game = new GameHarness();
        game.Host.Boot(BuildIndex.Language);
        game.Host.StepSeconds(1f);
        game.Host.Tap(game.Host.FindByText("English"));
        Assert.Equal(["click"], game.Host.Sound!.Played);
    }
}
