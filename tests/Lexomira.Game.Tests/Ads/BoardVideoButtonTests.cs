/*
 * Checks on the real board that an open window keeps taps from the rewarded video button, and that
 * the button plays the video once no window is open. Board sets the game up to the point where the
 * button shows behind the rules window; each test then closes or opens windows by tapping, taps
 * the button and reads how often the network showed a video.
 */
using Lexomira.Ads.Scripted;
using Lexomira.Engine;
using Lexomira.Game.Ads;
using Lexomira.Game.Tests.Board;

namespace Lexomira.Game.Tests.Ads;

/// <summary>The video button on the real board, beside the windows the board opens.</summary>
public sealed class BoardVideoButtonTests
{
    /// <summary>Opens the first level with its rules window up, the video ready, and waits out the button's delay.</summary>
    private static (BoardGame Play, ScriptedAdNetwork Network, GameObject Button) Board()
    {
        var play = new BoardGame();
        var network = new ScriptedAdNetwork(play.Host.Runtime.MainThread.Post);
        // The scripted network is put in place before the board opens, so that the board's ad
        // manager finds it when it starts.
        AdService.Use(play.Host.Runtime, network);
        play.Open(level: 0, closeRules: false);
        network.Video.CompleteLoad();
        play.Host.StepSeconds(AdMAnager.VideoButtonDelay + 0.5f);
        var button = play.Host.Runtime.FindObject("VideoButton")!;
        Assert.True(button.ActiveInHierarchy);
        // The game is handed over undisposed; each caller takes it into a using variable of its
        // own.
        return (play, network, button);
    }

    [Theory]
    [InlineData("rules")]
    [InlineData("hints")]
    [InlineData("photo")]
    public void An_open_window_holds_the_video_button_like_every_other_control_under_it(string window)
    {
        var (play, network, button) = Board();
        using var _ = play;
        if (window != "rules")
        {
            // Hints and photo can be opened only once the rules window is out of the way.
            play.Host.Tap(play.Host.Find("OkButton"));
            play.Host.StepSeconds(0.5f);
            play.Host.Tap(window == "hints" ? play.Host.Find("HintButton") : play.PhotoOf(0));
            play.Host.StepSeconds(0.5f);
        }
        Assert.NotNull(play.Host.Runtime.TopModal());

        play.Host.Tap(button);
        // Leaves time for a video that starts late, so a count of 0 means the tap was really held.
        play.Host.StepSeconds(0.5f);

        Assert.Equal(0, network.Video.Shows);
        Assert.Null(play.Host.Runtime.FindObject("RewardedVideo"));
    }

    [Fact]
    public void With_no_window_open_the_video_button_plays_the_video()
    {
        var (play, network, button) = Board();
        using var _ = play;
        play.Host.Tap(play.Host.Find("OkButton"));
        play.Host.StepSeconds(0.5f);

        play.Host.Tap(button);

        // Exactly one show for one tap, with the same button that was held while a window was
        // open.
        Assert.Equal(1, network.Video.Shows);
    }
}
