/*
 * Replays a finished level from the level selection to its victory window and on to the next
 * level. The save file's bytes are recorded before the boot and compared after the victory and
 * again after leaving, so any coin, solved word or hint written by a replay would fail the test.
 */
using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;
using Lexomira.Game.Tests.Board;

namespace Lexomira.Game.Tests.Daily;

public sealed class ReplayTests
{
    [Fact]
    public void A_finished_level_replayed_to_its_end_pays_nothing_and_changes_nothing_saved()
    {
        using var play = new BoardGame();
        play.Game.WriteSave(s =>
        {
            s.languageCount = 0;
            s.sizeTiles = 0;
            s.rate = false;
            s.progress_ended_levels[0] = 5;
            // These entries belong to the level in progress, index 5. The replay must neither show
            // them as its own solved words nor clear them when it ends.
            s.indexSolvedWords[0].AddRange([1, 4]);
            s.indexTakeHintSmall[0].Add(2);
            s.iTHS[0].Add(1);
            s.falseName[0].AddRange(["QU", "IZ", "ZZ", "XY", "WO"]);
        });
        var saved = File.ReadAllBytes(play.Game.SavePath);
        play.State.LanguageSlot = 0;
        play.Host.Boot(BuildIndex.LevelSelection);
        play.Host.Step();
        var button = play.Host.Find("LContent").Children[2];
        // The button may lie outside the visible part of the list, so it is scrolled into view and
        // a step is run before the tap.
        play.Game.Do(() => play.Host.Find("LevelScroll").GetComponent<ScrollArea>()!.Reveal(button));
        play.Host.Step();
        play.Host.Tap(button);
        play.Host.StepSeconds(0.8f);

        Assert.Equal((BuildIndex.Board, BoardKind.Replay, 0), (play.Host.Runtime.ActiveSceneIndex, play.Board.Play.Kind, play.Board.SolvedCount));
        for (var w = 0; w < TranslateVariableText.wordsInLevel[2]; w++)
            play.Spell(w);
        play.Host.StepSeconds(1f);

        Assert.True(play.Board.Completed);
        Assert.True(play.Host.Find("VictoryWindow").ActiveInHierarchy);
        Assert.Null(play.Host.Runtime.FindObject("RateWindow"));
        Assert.Equal("180", play.Board.CoinsCount.Text);
        Assert.Equal(saved, File.ReadAllBytes(play.Game.SavePath));

        play.Host.Tap(play.Host.Find("NextButton"));
        play.Host.StepSeconds(0.6f);
        // Index 3 is still below the five finished levels, so the next board is a replay as well.
        Assert.Equal((3, BoardKind.Replay), (play.State.LevelIndex, play.Board.Play.Kind));
        play.Host.PressBack();
        play.Host.Step();
        Assert.Equal(BuildIndex.LevelSelection, play.Host.Runtime.ActiveSceneIndex);
        Assert.Equal(saved, File.ReadAllBytes(play.Game.SavePath));
    }
}
