/*
 * Earns the demo video's reward with real mouse clicks and checks that the coins reach the save
 * file. The test writes a save, works out the button's place with a headless copy of the game,
 * then starts the program on the board and clicks until the video opens. It follows the game
 * through its log lines and finally polls the save on disk while the game still runs.
 */
using System.Diagnostics;
using System.Numerics;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Engine.MonoGame;
using Lexomira.Game;
using Lexomira.Game.Progress;
using Lexomira.Game.Scenes;
using Lexomira.Game.Screens;

namespace Lexomira.Desktop.Tests.Window;

public sealed partial class WindowTests
{
    [WindowFact(needsXdotool: true)]
    public void Watching_the_demo_video_through_its_real_button_adds_ten_coins_to_the_save_file()
    {
        // The save must exist before the program starts: 250 coins here plus the reward of 10 give
        // the 260 expected below.
        using (Platform.Enter(new Platform(_data)))
            SavesXMLLogic.SavesValues(new SaveValue { coins = 250, languageCount = 0 });
        // The centre is in canvas units; a 540x960 window is half the 1080x1920 canvas each way.
        var target = Letterbox.Fit(540, 960).ToWindow(VideoButtonCentre());
        using var game = GameProcess.Start(_display.Name, "--data-dir", _data, "--window", "540x960", "--scene", "2", "--frames", "6000");
        var window = Xdotool("search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        WaitFor(game, "HandleRewardBasedVideoLoaded event received", TimeSpan.FromSeconds(30));

        // The button shows 30 seconds of game time after the video is ready; until then a click meets the board.
        var clock = Stopwatch.StartNew();
        // Each round clicks once and waits up to 2 seconds, for 75 seconds in all. If the video
        // never opens, the wait for the reward line below fails the test.
        while (!game.Output.Contains("HandleRewardBasedVideoOpened event received", StringComparison.Ordinal) && clock.Elapsed < TimeSpan.FromSeconds(75))
        {
            Xdotool("mousemove", "--window", window, Px(target.X), Px(target.Y), "click", "1");
            WaitFor(game, "HandleRewardBasedVideoOpened event received", TimeSpan.FromSeconds(2), fail: false);
        }
        WaitFor(game, "HandleRewardBasedVideoRewarded event received for 10 coins", TimeSpan.FromSeconds(30));

        int? coins = null;
        // The save may land after the reward line is logged, so it is read up to 40 times, 50 ms
        // apart; a null result just means another try.
        for (var i = 0; i < 40 && coins != 260; i++)
        {
            Thread.Sleep(50);
            using (Platform.Enter(new Platform(_data)))
                coins = SavesXMLLogic.LoadSave()?.coins;
        }
        Assert.Equal(260, coins);
    }

    /// <summary>Where the board's video button sits once shown, laid out without a window.</summary>
    private static Vector2 VideoButtonCentre()
    {
        var data = Directory.CreateTempSubdirectory("lexomira-layout-").FullName;
        try
        {
            var host = new HeadlessHost(GameScenes.All, RepositoryPaths.Content, data);
            host.Boot(BuildIndex.Board);
            // The button starts out inactive, so the search must include inactive objects, and one
            // step runs after activation before its bounds are read.
            host.Runtime.FindObject("VideoButton", includeInactive: true)!.SetActive(true);
            host.Step();
            return host.Find("VideoButton").Rect.CanvasBounds.Center;
        }
        finally
        {
            // The headless game ran inside the test process, so its static state must not carry
            // over into later tests.
            GameStatics.Reset();
            Directory.Delete(data, recursive: true);
        }
    }
}
