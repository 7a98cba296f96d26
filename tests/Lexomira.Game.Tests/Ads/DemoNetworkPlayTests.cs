/*
 * Follows an advert from the network's answer to what the player gets: coins in the save and on
 * the board, or an interstitial above the scene. The answers arrive in real time, while game time
 * moves only when frames are stepped. StepUntil bridges the two by sleeping briefly and stepping a
 * frame until its condition holds; after that the tests step fixed spans of game time.
 */
using System.Diagnostics;
using Lexomira.Ads;
using Lexomira.Engine;
using Lexomira.Game.Scenes;
using Lexomira.Game.Tests.Board;

namespace Lexomira.Game.Tests.Ads;

/// <summary>The demo network in the running game, its answers coming from its own thread.</summary>
public sealed class DemoNetworkPlayTests
{
    /// <summary>
    /// With no load delay, the waits last only as long as the other thread takes to answer.
    /// </summary>
    private static readonly AdSettings Quick = AdSettings.Default with { LoadDelay = TimeSpan.Zero };

    private static GameHarness Game() => new(scenes: [new SceneDefinition(0, "Adverts", s => AdsObject.Add(s))], adSettings: Quick);

    /// <summary>Steps frames until the network's thread has answered; bounded in wall-clock time.</summary>
    private static void StepUntil(GameHarness game, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
                throw new TimeoutException($"Still waiting for {what}.");
            // Gives the network's thread a chance to run before the next frame looks for its
            // answer.
            Thread.Sleep(1);
            game.Host.Step();
        }
    }

    [Fact]
    public void Watching_a_demo_video_on_the_board_adds_ten_coins_to_the_save_and_the_boards_label_and_the_next_video_is_offered_again()
    {
        using var play = new BoardGame(adSettings: Quick);
        var game = play.Game;
        game.WriteSave(s => s.coins = 100);
        play.Open(level: 1);
        StepUntil(game, () => game.Host.Log.Lines(LogLevel.Plain).Contains("HandleRewardBasedVideoLoaded event received"), "the first video");
        var button = play.State.AdManager!.VIDEOButtons[0];
        Assert.False(button.ActiveSelf);
        // A loaded video is not enough for the button to show; game time has to pass as well, here
        // and again after the second load.
        game.Host.StepSeconds(30.1f);

        game.Host.Tap(button);
        var video = game.Host.Find("RewardedVideo");
        // The clip has ended but the video is still open: the coins, 100 + 10 = 110, are saved
        // before Close is tapped.
        game.Host.StepSeconds(5.2f);
        Assert.Equal(110, game.ReadSave().coins);
        Assert.Equal("110", play.Board.CoinsCount.Text);
        Assert.False(button.ActiveSelf);

        game.Host.Tap(video.Find("Close")!);
        // The log still holds the line of the first video, so the second load is seen by a count
        // of 2.
        StepUntil(game, () => game.Host.Log.Lines(LogLevel.Plain).Count(l => l == "HandleRewardBasedVideoLoaded event received") == 2, "the next video");
        game.Host.StepSeconds(30.1f);
        Assert.True(button.ActiveSelf);
        Assert.Empty(game.Runtime.Errors);
    }

    [Fact]
    public void A_demo_interstitial_shown_by_the_manager_appears_above_the_scene()
    {
        using var game = Game();
        game.Host.Boot(0);
        var manager = game.State.AdManager!;
        // The condition asks for the advert again on every try, until one is ready to appear. Its
        // scope ends on return, before StepUntil steps the next frame.
        StepUntil(game, () =>
        {
            using var scope = game.Runtime.Enter();
            manager.ShowFullScreen();
            return game.Runtime.FindObject("Interstitial") is not null;
        }, "the interstitial");

        Assert.Same(game.Runtime.OverlayRoot, game.Host.Find("Interstitial").Parent);
    }
}
