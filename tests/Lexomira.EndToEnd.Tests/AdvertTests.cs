using Lexomira.Game.Progress;

namespace Lexomira.EndToEnd.Tests;

/// <summary>The demo adverts, watched through their real buttons.</summary>
public sealed class AdvertTests(XDisplay display) : WindowTestBase(display)
{
    [WindowFact(needsXdotool: true)]
    public void Watching_the_demo_video_through_its_real_button_adds_ten_coins_to_the_save_file()
    {
        WriteSave(new SaveValue { coins = 250, languageCount = 0 });
        var dump = Path.Combine(Data, "ui.json");
        // Ten times the clock: the button's 30 seconds after the video is ready pass in three.
        using var game = GameProcess.Start(Display, "--data-dir", Data, "--window", "540x960", "--scene", "2", "--speed", "10", "--frames", "3600", "--ui-dump", dump);
        var ui = new GameUi(game, dump, new Xdotool(Display));
        CloseRules(ui);

        ui.Click(ui.WaitForPath("VideoButton/Face"));

        var playing = ui.WaitFor(t => t.Modal == "Overlay/RewardedVideo", "the video to open");
        Assert.DoesNotContain(playing.Elements, e => e.TakesClicks && !e.Path.StartsWith("Overlay/RewardedVideo/", StringComparison.Ordinal));
        var paid = ui.WaitFor(t => t.Elements.Any(e => e.Text == "Reward earned: 10 coins"), "the video to pay its reward");
        Assert.True(paid.Find("RewardedVideo/Close/Face")?.TakesClicks, paid.Describe());
        Assert.Equal(260, SavedCoins(expected: 260));

        ui.Click(paid.Find("RewardedVideo/Close/Face")!);

        var closed = ui.WaitFor(t => t.Modal is null, "the video to close");
        Assert.Null(closed.Find("VideoButton/Face"));
        Assert.Equal("260", closed.Find("TopBar/Coins/CoinsCountBox/CoinsCount")?.Text);
        Assert.Equal(260, SavedCoins(expected: 260));
    }

    /// <summary>The coins in the save file, read again for a moment while they differ from what is expected.</summary>
    private int? SavedCoins(int expected)
    {
        int? coins = null;
        for (var i = 0; i < 40 && coins != expected; i++)
        {
            coins = ReadSave().coins;
            if (coins != expected)
                Thread.Sleep(50);
        }
        return coins;
    }
}
