using Lexomira.Engine;
using Lexomira.Game.Scenes;

namespace Lexomira.Game.Tests.Board;

public sealed class ResetProgressTests
{
    private static GameHarness Screen(int threshold) => new(scenes:
    [
        new SceneDefinition(1, "LevelSelection", s => DialogWindows.ResetProgressTemplate(threshold).Instantiate(s.Root)),
    ]);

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
    public void Confirming_resets_only_the_current_languages_progress_and_keeps_its_decoys()
    {
        using var game = Screen(3);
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
        Assert.Same(window.GetComponent<Modal>(), game.Runtime.TopModal());
        game.Host.Tap(game.Host.Find("ConfirmButton"));

        var save = game.ReadSave();
        Assert.Equal((0, 5, 400), (save.progress_ended_levels[4], save.progress_ended_levels[2], save.coins));
        Assert.All(new[] { save.indexSolvedWords[4], save.indexTakeHintSmall[4], save.iTHS[4], save.indexTakeHint[4] }, Assert.Empty);
        Assert.Equal(["AB", "CD"], save.falseName[4]);
        game.Host.Step();
        Assert.Null(game.Runtime.FindObject("ResetButton"));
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

        game.Host.TapAt(new System.Numerics.Vector2(20, 20));
        game.Host.StepSeconds(0.3f);
        Assert.Null(game.Runtime.FindObject("ResetWindow"));

        game.Host.Tap(game.Host.Find("ResetButton"));
        game.Host.StepSeconds(0.4f);
        game.Host.PressBack();
        game.Host.StepSeconds(0.3f);
        Assert.Null(game.Runtime.FindObject("ResetWindow"));
        Assert.Equal(2, game.ReadSave().progress_ended_levels[0]);
    }
}
