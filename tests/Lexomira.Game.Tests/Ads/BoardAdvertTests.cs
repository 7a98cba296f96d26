/*
 * Plays the real board over a scripted ad network and checks when adverts appear: interstitials
 * between words, the banner, the video button under open windows, and the video offered when a
 * hint costs too much. Play builds the game with the scripted network and Network gets it back, so
 * a test can answer load requests itself. Nothing loads until a test completes it. Half-second
 * waits after a tap give windows and adverts time to react before the next check.
 */
using Lexomira.Ads.Scripted;
using Lexomira.Engine;
using Lexomira.Game.Ads;
using Lexomira.Game.Scenes;
using Lexomira.Game.Tests.Board;

namespace Lexomira.Game.Tests.Ads;

/// <summary>The adverts a player meets on a real board, over a scripted network that always has one ready.</summary>
public sealed class BoardAdvertTests
{
    private static BoardGame Play() => new(ads: runtime => new ScriptedAdNetwork(runtime.MainThread.Post));

    /// <summary>
    /// The cast holds only for a game made by Play, which puts the scripted network in place.
    /// </summary>
    private static ScriptedAdNetwork Network(BoardGame play) => (ScriptedAdNetwork)play.Game.AdNetwork;

    /// <summary>Completes every load asked for so far, so an interstitial is ready whenever one is shown.</summary>
    private static void AnswerLoads(BoardGame play, ScriptedAdNetwork network)
    {
        // Each request makes a new interstitial, so the whole list is answered, including those
        // completed earlier. The step afterwards lets the manager hear of it before a word is
        // solved.
        foreach (var interstitial in network.Interstitials)
            interstitial.CompleteLoad();
        play.Host.Step();
    }

    [Fact]
    public void A_twenty_word_level_shows_an_interstitial_after_the_4th_8th_12th_and_16th_solved_word_and_no_other()
    {
        using var play = Play();
        var network = Network(play);
        play.Open(level: 2);
        var words = play.Text.Lname.Count;
        // The expected word numbers hold only for a level of this length, so a change in the
        // level's data fails here first.
        Assert.Equal(20, words);

        var shownAfter = new List<int>();
        var shows = 0;
        for (var word = 0; word < words; word++)
        {
            AnswerLoads(play, network);
            play.Spell(word);
            play.Host.StepSeconds(0.5f);
            // Summed over all interstitials because each one counts only its own shows. When the
            // total rises from 0 to 1 after index 3, word 4 is noted.
            var now = network.Interstitials.Sum(i => i.Shows);
            if (now > shows)
                shownAfter.Add(word + 1);
            shows = now;
        }

        Assert.Equal([4, 8, 12, 16], shownAfter);
        // The list notes a word once however far the total rose, so this catches two shows after
        // the same word.
        Assert.Equal(4, shows);
    }

    [Fact]
    public void The_banner_shows_while_a_level_is_played_and_hides_when_the_player_leaves_the_board()
    {
        using var play = Play();
        var network = Network(play);
        play.Open(level: 1);
        var banner = Assert.Single(network.Banners);
        Assert.True(banner.IsShown);

        play.Host.PressBack();
        play.Host.Step(2);

        Assert.False(banner.IsShown);
    }

    /// <summary>Opens the first level with its rules window up, the video ready, and waits out the button's delay.</summary>
    private static (ScriptedAdNetwork Network, GameObject Button) VideoButtonShown(BoardGame play)
    {
        var network = Network(play);
        // The rules window stays open on purpose: the delay runs out behind it, and the "rules"
        // case needs it still up.
        play.Open(level: 0, closeRules: false);
        network.Video.CompleteLoad();
        play.Host.StepSeconds(AdMAnager.VideoButtonDelay + 0.5f);
        var button = play.State.AdManager!.VIDEOButtons[0];
        // The button is active even under the window, so a tap that later does nothing was stopped
        // by the window and not by a hidden button.
        Assert.True(button.ActiveInHierarchy);
        return (network, button);
    }

    [Theory]
    [InlineData("rules")]
    [InlineData("hints")]
    [InlineData("photo")]
    public void An_open_window_holds_the_video_button_like_every_other_control_under_it(string window)
    {
        using var play = Play();
        var (network, button) = VideoButtonShown(play);
        // The rules window is already open. For the other two it has to be closed first, or it
        // would hold the tap that opens them.
        if (window != "rules")
        {
            play.Host.Tap(play.Host.Find("OkButton"));
            play.Host.StepSeconds(0.5f);
            play.Host.Tap(window == "hints" ? play.Host.Find("HintButton") : play.PhotoOf(0));
            play.Host.StepSeconds(0.5f);
        }
        // Makes sure a window really is open; otherwise the test would prove nothing about being
        // held.
        Assert.NotNull(play.Host.Runtime.TopModal());

        play.Host.Tap(button);
        play.Host.StepSeconds(0.5f);

        Assert.Equal(0, network.Video.Shows);
        Assert.Null(play.Host.Runtime.FindObject("RewardedVideo"));
    }

    [Fact]
    public void With_no_window_open_the_video_button_plays_the_video()
    {
        using var play = Play();
        var (network, button) = VideoButtonShown(play);
        play.Host.Tap(play.Host.Find("OkButton"));
        play.Host.StepSeconds(0.5f);

        play.Host.Tap(button);

        Assert.Equal(1, network.Video.Shows);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hint_refused_for_want_of_coins_offers_a_ready_video_there_and_then(bool ready)
    {
        using var play = Play();
        var network = Network(play);
        // Ten coins are too few for the hint tapped below. The save is written before the board
        // opens, so that the board starts with them.
        play.Game.WriteSave(s =>
        {
            s.languageCount = 0;
            s.coins = 10;
        });
        play.Open(level: 1);
        if (ready)
            network.Video.CompleteLoad();
        play.Host.Step(2);
        // The button is still inactive, and a plain search would not find it.
        var button = play.Host.Runtime.FindObject("VideoButton", includeInactive: true)!;
        Assert.False(button.ActiveSelf);

        play.Host.Tap(play.Host.Find("HintButton"));
        play.Host.StepSeconds(0.5f);
        play.Host.Tap(play.Host.Find("SquareHintButton"));

        // The refusal is as it was: nothing charged, the coins shake; the video comes at once, not 30 s later.
        Assert.Equal(10, play.Game.ReadSave().coins);
        Assert.Equal(BoardScene.CoinsShake, play.Host.Find("Coins").GetComponent<Animator>()!.PlayingClip);
        // With a video ready the button appears at the refusal; without one it stays hidden, and
        // that case ends here.
        Assert.Equal(ready, button.ActiveSelf);
        if (!ready)
            return;
        Assert.Equal(AdMAnager.OfferClip, button.GetComponent<Animator>()!.PlayingClip);
        play.Host.StepSeconds(0.5f);
        // The offered button is a working one: a tap on it plays the video.
        play.Host.Tap(button);
        Assert.Equal(1, network.Video.Shows);
    }
}
