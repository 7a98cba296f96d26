using Lexomira.Engine;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Tests.Board;

public sealed class BadContentTests
{
    public static TheoryData<string, string, string> Faults() => new()
    {
        { "missing word file", "level_1/text/en.txt", "the file is missing" },
        { "nine words", "level_1/text/en.txt", "it holds 9 words; the level needs 10" },
        { "eleven words", "level_1/text/en.txt", "it holds 11 words; the level needs 10" },
        { "an empty word", "level_1/text/en.txt", "word 3 is empty" },
        { "an empty file", "level_1/text/en.txt", "it holds 1 words; the level needs 10" },
        { "more photos than words", "level_1/image", "it holds 11 pictures for 10 words" },
        { "an unreadable picture", "level_1/image/04.png", "the picture cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Content_the_board_cannot_play_is_named_in_the_log_and_the_player_is_led_back_with_nothing_saved(string fault, string file, string problem)
    {
        using var content = new LevelFixture();
        Spoil(content, fault);
        using var play = new BoardGame(content: content.Root);
        play.Game.WriteSave(s => s.coins = 250);
        var before = File.ReadAllBytes(play.Game.SavePath);

        play.Open();

        Assert.Contains($"the level cannot be played: {file}: {problem}", play.Host.Log.Lines(LogLevel.Error));
        Assert.Empty(play.Board.TilesContainer);
        Assert.Empty(play.Host.Runtime.Errors);
        var window = play.Host.Find("LevelUnavailableWindow");
        Assert.Same(window.GetComponent<Modal>(), play.Host.Runtime.TopModal());
        Assert.Equal("This level cannot be opened right now.", window.FindDescendant("Text")!.GetComponent<Label>()!.Text);
        play.Host.StepSeconds(1f);
        Assert.Equal(before, File.ReadAllBytes(play.Game.SavePath));

        play.Host.Tap(play.Host.Find("LevelUnavailableWindow").FindDescendant("BackButton")!);
        Assert.Equal(BuildIndex.LevelSelection, play.Host.Runtime.ActiveSceneIndex);
    }

    [Fact]
    public void A_level_index_past_the_last_level_is_refused_the_same_way()
    {
        using var play = new BoardGame().Open(level: 50);
        Assert.Contains(play.Host.Log.Lines(LogLevel.Error), l => l.Contains("there is no level 50", StringComparison.Ordinal));
        play.Host.PressBack();
        Assert.Equal(BuildIndex.LevelSelection, play.Host.Runtime.ActiveSceneIndex);
    }

    private static void Spoil(LevelFixture content, string fault)
    {
        var words = LevelFixture.Words;
        switch (fault)
        {
            case "missing word file":
                File.Delete(content.WordFile);
                break;
            case "nine words":
                File.WriteAllText(content.WordFile, string.Join(",", words[..9]));
                break;
            case "eleven words":
                File.WriteAllText(content.WordFile, string.Join(",", words) + ",EXTRA");
                break;
            case "an empty word":
                File.WriteAllText(content.WordFile, string.Join(",", words[..2]) + ",," + string.Join(",", words[3..]));
                break;
            case "an empty file":
                File.WriteAllText(content.WordFile, "\n");
                break;
            case "more photos than words":
                File.Copy(Path.Combine(content.ImageFolder, "00.png"), Path.Combine(content.ImageFolder, "10.png"));
                break;
            case "an unreadable picture":
                File.WriteAllText(Path.Combine(content.ImageFolder, "04.png"), "not a picture");
                break;
        }
    }
}
