using Lexomira.Ads.Scripted;
using Lexomira.Game.Ads;
using Lexomira.Game.Tests.Board;

namespace Lexomira.Game.Tests.Ads;

/// <summary>The adverts a player meets on a real board, over a scripted network that always has one ready.</summary>
public sealed class BoardAdvertTests
{
    private static ScriptedAdNetwork Network(BoardGame play)
    {
        var network = new ScriptedAdNetwork(play.Game.Runtime.MainThread.Post);
        AdService.Use(play.Game.Runtime, network);
        return network;
    }

    /// <summary>Completes every load asked for so far, so an interstitial is ready whenever one is shown.</summary>
    private static void AnswerLoads(BoardGame play, ScriptedAdNetwork network)
    {
        foreach (var interstitial in network.Interstitials)
            interstitial.CompleteLoad();
        play.Host.Step();
    }

    [Fact]
    public void A_twenty_word_level_shows_an_interstitial_after_the_4th_8th_12th_and_16th_solved_word_and_no_other()
    {
        using var play = new BoardGame();
        var network = Network(play);
        play.Open(level: 2);
        var words = play.Text.Lname.Count;
        Assert.Equal(20, words);

        var shownAfter = new List<int>();
        var shows = 0;
        for (var word = 0; word < words; word++)
        {
            AnswerLoads(play, network);
            play.Spell(word);
            play.Host.StepSeconds(0.5f);
            var now = network.Interstitials.Sum(i => i.Shows);
            if (now > shows)
                shownAfter.Add(word + 1);
            shows = now;
        }

        Assert.Equal([4, 8, 12, 16], shownAfter);
        Assert.Equal(4, shows);
    }

    [Fact]
    public void The_banner_shows_while_a_level_is_played_and_hides_when_the_player_leaves_the_board()
    {
        using var play = new BoardGame();
        var network = Network(play);
        play.Open(level: 1);
        var banner = Assert.Single(network.Banners);
        Assert.True(banner.IsShown);

        play.Host.PressBack();
        play.Host.Step(2);

        Assert.False(banner.IsShown);
    }
}
