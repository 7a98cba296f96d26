/*
 * Pins down what CommandLine.Parse makes of each option, what its refusals say, and how
 * SceneChoice.Resolve turns a typed scene into one of the game's. The tests pass a whole line to
 * the local Parse, which cuts it into arguments. Refusals are matched by a fragment of their
 * message, so the words around a fragment may change but the fragment itself may not.
 */
using Lexomira.Ads;
using Lexomira.Engine.MonoGame;
using Lexomira.Game.Scenes;
using Lexomira.Game.Screens;

namespace Lexomira.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// There is no quoting, so a value with a space in it cannot be tested this way. Empty pieces
    /// are dropped, which makes "" a line with no arguments instead of one empty argument.
    /// </summary>
    private static LaunchOptions Parse(string line) =>
        CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    [Fact]
    public void Every_play_option_is_read_in_either_form()
    {
        // Both --name value and --name=value are mixed in one line. --frames has to be there
        // because --screenshot is refused without it, and --fullscreen is parsed apart below
        // because it cannot go with --window.
        var options = Parse("--data-dir /tmp/d --seed=-7 --window 540x960 --scene MainMenu --frames=30 --screenshot out.png --ui-dump ui.json --speed 2.5");

        Assert.Equal(LaunchCommand.Play, options.Command);
        Assert.Equal("/tmp/d", options.DataDirectory);
        Assert.Equal(-7, options.Seed);
        Assert.Equal(new WindowSize(540, 960), options.Window);
        Assert.Equal("MainMenu", options.Scene);
        Assert.Equal(30, options.Frames);
        Assert.Equal("out.png", options.Screenshot);
        Assert.Equal(("ui.json", 2.5f), (options.UiDump, options.Speed));
        Assert.True(Parse("--fullscreen").FullScreen);
        // An empty line must give the same options as a LaunchOptions nobody has touched.
        Assert.Equal(new LaunchOptions(), Parse(""));
    }

    /// <summary>
    /// Leaving --ads out means the same as --ads demo.
    /// </summary>
    [Theory]
    [InlineData("", AdMode.Demo)]
    [InlineData("--ads demo", AdMode.Demo)]
    [InlineData("--ads=fail", AdMode.FailLoads)]
    [InlineData("--ads off", AdMode.Off)]
    public void The_advert_mode_is_chosen_on_the_command_line(string line, AdMode mode) =>
        Assert.Equal(mode, Parse(line).Ads);

    [Fact]
    public void The_date_is_read_as_a_calendar_day()
    {
        Assert.Equal(new DateOnly(2026, 12, 24), Parse("--date 2026-12-24").Date);
        Assert.Equal(new DateOnly(2027, 1, 1), Parse("--date=2027-01-01").Date);
        // Without the option the date stays null and is not filled in with today's.
        Assert.Null(Parse("").Date);
    }

    [Fact]
    public void The_author_command_takes_the_compiler_values()
    {
        // These options exist only after the word author: the bad lines below include "--num 1" by
        // itself, refused as unknown.
        var options = Parse("author --num 3 --max 50 --pt /work/content/level_ --content /work/content");

        Assert.Equal(LaunchCommand.Author, options.Command);
        Assert.Equal((3, 50, "/work/content/level_", "/work/content"), (options.Num, options.Max, options.Pt, options.Content));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed 3 --help --bogus")]
    [InlineData("author --help")]
    public void Help_wins_over_everything_after_it(string line)
    {
        // In "--seed 3 --help --bogus" the unknown option comes after --help and must not be
        // reported, so Parse has to return Help where it would otherwise throw.
        Assert.Equal(LaunchCommand.Help, Parse(line).Command);
    }

    /// <summary>
    /// The same holds for --version, which also outranks the command: "author --version" gives
    /// Version, not Author.
    /// </summary>
    [Theory]
    [InlineData("--version")]
    [InlineData("--seed 3 --version --bogus")]
    [InlineData("author --version")]
    public void Version_wins_over_everything_after_it(string line)
    {
        Assert.Equal(LaunchCommand.Version, Parse(line).Command);
    }

    /// <summary>
    /// Some rows mark the edge of a rule. Speeds 0 and 21 lie on either side of the range 0.1 to
    /// 20, and 2026-02-30 has the right form but is no real day. "author --max -1" is refused for
    /// being too small, which shows that a value starting with a dash is still read as the option's
    /// value. "author --seed 1" and "--num 1" show that neither command takes the other's options.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed ten", "whole number")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--window big", "WIDTHxHEIGHT")]
    [InlineData("--screenshot a.png", "needs --frames")]
    [InlineData("--fullscreen=yes", "takes no value")]
    [InlineData("--fullscreen --window 540x960", "cannot be used together")]
    [InlineData("stray", "unknown command 'stray'")]
    [InlineData("--seed 1 stray", "unexpected argument 'stray'")]
    [InlineData("author --seed 1", "for author")]
    [InlineData("author --max -1", "at least 0")]
    [InlineData("--num 1", "unknown option '--num'")]
    [InlineData("--ads sometimes", "--ads takes demo, fail or off")]
    [InlineData("--speed 0", "--speed takes a number from 0.1 to 20")]
    [InlineData("--speed fast", "--speed takes a number from 0.1 to 20")]
    [InlineData("--speed 21", "--speed takes a number from 0.1 to 20")]
    [InlineData("--date 24.12.2026", "--date takes a date as YYYY-MM-DD")]
    [InlineData("--date 2026-02-30", "--date takes a date as YYYY-MM-DD")]
    [InlineData("author --date 2026-12-24", "for author")]
    public void A_bad_command_line_says_what_is_wrong(string line, string message)
    {
        var e = Assert.Throws<CommandLineException>(() => Parse(line));

        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Nothing typed gives the Language scene. A number is taken as a build index and anything else
    /// as a name, whose case does not matter: "3" and "mainmenu" reach the same scene.
    /// </summary>
    [Theory]
    [InlineData(null, BuildIndex.Language)]
    [InlineData("3", BuildIndex.MainMenu)]
    [InlineData("mainmenu", BuildIndex.MainMenu)]
    [InlineData("TextCreatesc", BuildIndex.Authoring)]
    public void The_first_scene_is_chosen_by_build_index_or_name(string? typed, int buildIndex)
    {
        Assert.Equal(buildIndex, SceneChoice.Resolve(typed, GameScenes.All).BuildIndex);
    }

    /// <summary>
    /// A number that is no scene's index is refused just like an unknown name, and the message
    /// lists the scenes by index and name so that the player can choose again.
    /// </summary>
    [Theory]
    [InlineData("9")]
    [InlineData("Nowhere")]
    [InlineData("-1")]
    public void An_unknown_scene_is_refused_with_the_list_of_scenes(string typed)
    {
        var e = Assert.Throws<CommandLineException>(() => SceneChoice.Resolve(typed, GameScenes.All));

        Assert.Contains("0 Language", e.Message, StringComparison.Ordinal);
    }
}
