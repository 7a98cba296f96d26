using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Board;

public sealed class PlayTests
{
    [Fact]
    public void Spelling_every_word_of_a_level_completes_it_and_opens_the_next_level()
    {
        using var play = new BoardGame().Open(level: 1);
        var words = play.Text.Lname.Count;

        for (var w = 0; w < words; w++)
            play.Spell(w);

        Assert.True(play.Board.Completed);
        Assert.True(play.Host.Find("VictoryWindow").ActiveInHierarchy);
        var save = play.Game.ReadSave();
        Assert.Equal(1, save.progress_ended_levels[0]);
        Assert.Empty(save.indexSolvedWords[0]);
        Assert.Equal(180 + words * TranslateVariableText.getCoinc[1], save.coins);
        Assert.Empty(play.Host.Runtime.Errors);
    }
}
