using System.Diagnostics;
using Lexomira.Engine;
using Lexomira.Game.Ads;
using Lexomira.Game.Scenes;

namespace Lexomira.Game.Tests.Ads;

/// <summary>The demo network in the running game, its answers coming from its own thread.</summary>
public sealed class DemoNetworkPlayTests
{
    private static GameHarness Game()
    {
        var game = new GameHarness(scenes:
        [
            new SceneDefinition(0, "Board", s =>
            {
                new GameObject("CoinsCount", s.Root).AddComponent(new Label { Text = "?" });
                AdsObject.Add(s);
            }),
        ]);
        AdService.Settings = AdService.Settings with { LoadDelay = TimeSpan.Zero };
        game.WriteSave(s => s.coins = 100);
        return game;
    }

    /// <summary>Steps frames until the network's thread has answered; bounded in wall-clock time.</summary>
    private static void StepUntil(GameHarness game, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
                throw new TimeoutException($"Still waiting for {what}.");
            Thread.Sleep(1);
            game.Host.Step();
        }
    }

    [Fact]
    public void Watching_a_demo_video_through_its_button_adds_ten_coins_and_the_next_video_is_offered_again()
    {
        using var game = Game();
        game.Host.Boot(0);
        StepUntil(game, () => game.Host.Log.Lines(LogLevel.Plain).Contains("HandleRewardBasedVideoLoaded event received"), "the first video");
        var button = game.Runtime.FindObject("VideoButton", includeInactive: true)!;
        Assert.False(button.ActiveSelf);
        game.Host.StepSeconds(30.1f);

        game.Host.Tap(button);
        var video = game.Host.Find("RewardedVideo");
        game.Host.StepSeconds(5.2f);
        Assert.Equal(110, game.ReadSave().coins);
        Assert.Equal("110", game.Host.Find("CoinsCount").GetComponent<Label>()!.Text);
        Assert.False(button.ActiveSelf);

        game.Host.Tap(video.Find("Close")!);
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
        var manager = AdMAnager.instance!;
        StepUntil(game, () =>
        {
            using var scope = game.Runtime.Enter();
            manager.ShowFullScreen();
            return game.Runtime.FindObject("Interstitial") is not null;
        }, "the interstitial");

        Assert.Same(game.Runtime.OverlayRoot, game.Host.Find("Interstitial").Parent);
    }
}
