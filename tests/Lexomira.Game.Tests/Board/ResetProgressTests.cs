/*
 * Covers the reset of a language's progress: when its button appears, what confirming erases, and
 * how the window closes without erasing. Most tests boot a scene holding only the reset template
 * with a chosen threshold, while one walks through the full game to the first level's board. Each
 * writes a save before booting and reads it back afterwards. Time is stepped after each tap so
 * that windows can open or close before the next input.
 */
using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Level;
using Lexomira.Game.Scenes;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Board;

public sealed class ResetProgressTests
{
    /// <summary>
    /// Builds a game whose scene 1 holds nothing but the reset controls, so the threshold can be
    /// set for each test.
    /// </summary>
    private static GameHarness Screen(int threshold) => new(scenes:
    [
        new SceneDefinition(1, "LevelSelection", s => DialogWindows.ResetProgressTemplate(threshold).Instantiate(s.Root)),
    ]);

    /// <summary>
    /// The threshold is inclusive: with 3, two completed levels hide the button and three show it.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 7, true)]
    [InlineData(5, 4, false)]
    public void The_reset_button_shows_once_the_threshold_of_completed_levels_is_reached(int threshold, int completed, bool shown)
    {
        using var game = Screen(threshold);
        game.WriteSave(s => s.progress_ended_levels[0] = completed);
        game.Host.Boot(1);
        game.Host.Step();

        Assert.Equal(shown, game.Runtime.FindObject("ResetButton") is not null);
    }

    [Fact]
    public void Confirming_resets_only_the_current_languages_progress_decoys_included()
    {
        using var game = Screen(3);
        // Slot 4 is the one to be reset. Slot 2 and the coins hold values of their own so that a
        // reset reaching too far is noticed.
        game.WriteSave(s =>
        {
            s.coins = 400;
            s.progress_ended_levels[4] = 7;
            s.progress_ended_levels[2] = 5;
            s.indexSolvedWords[4].AddRange([1, 2]);
            s.indexTakeHintSmall[4].Add(3);
            s.iTHS[4].Add(0);
            s.indexTakeHint[4].Add(3);
            s.falseName[4].AddRange(["AB", "CD"]);
        });
        game.State.LanguageSlot = 4;
        game.Host.Boot(1);
        game.Host.StepSeconds(0.5f);
        Assert.Equal("RESETAR", game.Host.Find("ResetButton").GetComponentInChildren<Label>()!.Text);

        game.Host.Tap(game.Host.Find("ResetButton"));
        game.Host.StepSeconds(0.4f);
        var window = game.Host.Find("ResetWindow");
        // The window must be the top modal, or the confirming tap would go elsewhere.
        Assert.Same(window.GetComponent<Modal>(), game.Runtime.TopModal());
        game.Host.Tap(game.Host.Find("ConfirmButton"));

        // Read with no extra step after the tap, so the reset must already be on disk.
        var save = game.ReadSave();
        Assert.Equal((0, 5, 400), (save.progress_ended_levels[4], save.progress_ended_levels[2], save.coins));
        Assert.All(new[] { save.indexSolvedWords[4], save.indexTakeHintSmall[4], save.iTHS[4], save.indexTakeHint[4] }, Assert.Empty);
        Assert.Empty(save.falseName[4]);
        // Progress is now 0, below the threshold of 3, so the button goes on the next frame.
        game.Host.Step();
        Assert.Null(game.Runtime.FindObject("ResetButton"));
    }

    [Fact]
    public void After_a_reset_the_first_level_shows_decoys_cut_from_its_own_words()
    {
        using var game = new GameHarness();
        // Decoys drawn for the level that was open: no word of the first level holds these slices.
        string[] stale = ["QX", "QX", "ZQ", "XJ", "JQ"];
        // Six completed levels make the reset button available, and the stale decoys give the
        // reset something that must not reach the new board.
        game.WriteSave(s =>
        {
            s.languageCount = 0;
            s.progress_ended_levels[0] = 6;
            s.falseName[0].AddRange(stale);
        });
        game.State.LanguageSlot = 0;
        game.Host.Boot(BuildIndex.LevelSelection);
        game.Host.StepSeconds(0.5f);
        game.Host.Tap(game.Host.Find("ResetButton"));
        game.Host.StepSeconds(0.4f);
        game.Host.Tap(game.Host.Find("ConfirmButton"));
        game.Host.StepSeconds(0.4f);

        game.Host.Tap(game.Host.Find("LContent").Children[0].GetComponent<LevelContent>()!.level.GameObject);
        game.Host.RunUntil(() => game.Runtime.ActiveSceneIndex == BuildIndex.Board, 120, "the first level's board");
        game.Host.Step();

        var board = game.State.Board!;
        var words = board.GetComponent<CreateTextTile>()!.Lname;
        // Tiles show upper-case text, so the expected slices are put in the same form before
        // comparing.
        var slices = words.SelectMany(w => WordSlices.Cut(w, false)).Select(DisplayCase.Upper).ToHashSet();
        var decoys = board.TilesContainer.Select(t => t.GetComponent<PrefabComponentTiles>()!)
            .Where(t => t.indexbutton == PrefabComponentTiles.DecoyIndex).Select(t => t.tileText.Text).ToList();
        Assert.Equal(0, game.State.LevelIndex);
        Assert.InRange(decoys.Count, 5, 10);
        // Any stale decoy still in use would fail here, since none is a slice of the first level's
        // words.
        Assert.All(decoys, d => Assert.Contains(d, slices));
        // The board must show the decoys that were saved, in the same order.
        Assert.Equal(decoys, game.ReadSave().falseName[0].Select(DisplayCase.Upper));
    }

    [Fact]
    public void Tapping_beside_the_reset_window_or_the_back_key_closes_it_without_a_reset()
    {
        using var game = Screen(1);
        game.WriteSave(s => s.progress_ended_levels[0] = 2);
        game.Host.Boot(1);
        game.Host.StepSeconds(0.5f);
        game.Host.Tap(game.Host.Find("ResetButton"));
        game.Host.StepSeconds(0.4f);

        // A point near the corner lies outside the window, so the tap dismisses it.
        game.Host.TapAt(new System.Numerics.Vector2(20, 20));
        game.Host.StepSeconds(0.3f);
        Assert.Null(game.Runtime.FindObject("ResetWindow"));

        game.Host.Tap(game.Host.Find("ResetButton"));
        game.Host.StepSeconds(0.4f);
        game.Host.PressBack();
        game.Host.StepSeconds(0.3f);
        Assert.Null(game.Runtime.FindObject("ResetWindow"));
        // Progress is checked after both ways of closing, so neither may have reset it.
        Assert.Equal(2, game.ReadSave().progress_ended_levels[0]);
    }
}
