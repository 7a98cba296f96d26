/*
 * Checks how a remembered window is fitted to the displays present, and how its file is written
 * and read. The fitting tests are a table of placements run through FitTo. The file tests work on
 * one path in a temporary folder made for each test, and share a log whose lines are kept in
 * memory. What is logged is part of the contract: nothing for a good or missing file, one line for
 * a file that cannot be used, and an error for a failed write.
 */
using System.Text;
using Lexomira.Engine;
using Lexomira.Engine.MonoGame;

namespace Lexomira.Desktop.Tests;

/// <summary>The window's remembered size and place: its file, and how it is fitted to the screens there are at the next start.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lexomira-placement-").FullName;
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log = new();

    /// <summary>
    /// Attached before any test body runs, so an empty sink at the end proves that nothing was
    /// logged.
    /// </summary>
    public WindowPlacementTests() => _log.Attach(_sink);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => WindowPlacementFile.PathIn(_dir);

    private static readonly ScreenArea Primary = new(0, 0, 1920, 1080);
    /// <summary>
    /// Begins at x 1920, where the primary ends, so a window can straddle the two without a gap.
    /// </summary>
    private static readonly ScreenArea RightOfPrimary = new(1920, 0, 1280, 1024);
    /// <summary>
    /// Ends at x 0, so a window on it has a negative x that is valid and must not be pulled to the
    /// primary.
    /// </summary>
    private static readonly ScreenArea LeftOfPrimary = new(-1280, 0, 1280, 1024);

    /// <summary>
    /// Each row gives a label, the remembered placement, the displays and the placement expected. A
    /// window partly off is pushed in just far enough: 1920 - 540 = 1380 across, 1080 - 960 = 120
    /// down. One on no display is centred: (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60. Where
    /// two displays share it the larger part decides: from 1800, 600 wide, it has 120 pixels on the
    /// primary and 480 on the right one, so it moves to 1920. With no displays it comes back
    /// unchanged.
    /// </summary>
    public static TheoryData<string, WindowPlacement, ScreenArea[], WindowPlacement> Fits => new()
    {
        { "fits", new(new(540, 960), 100, 50, false), [Primary], new(new(540, 960), 100, 50, false) },
        { "full screen, its windowed size and place kept", new(new(540, 960), 100, 50, true), [Primary], new(new(540, 960), 100, 50, true) },
        // Left on a larger screen: the usual size for this one, its corner kept in view.
        { "too large for the screen", new(new(1080, 1920), 0, 0, false), [Primary], new(new(516, 918), 0, 0, false) },
        { "too wide for the screen", new(new(2400, 600), 300, 0, false), [Primary], new(new(516, 918), 300, 0, false) },
        { "partly off to the right", new(new(540, 960), 1700, 50, false), [Primary], new(new(540, 960), 1380, 50, false) },
        { "partly off to the left", new(new(540, 960), -200, 50, false), [Primary], new(new(540, 960), 0, 50, false) },
        { "partly below", new(new(540, 960), 100, 900, false), [Primary], new(new(540, 960), 100, 120, false) },
        { "partly above", new(new(540, 960), 100, -40, false), [Primary], new(new(540, 960), 100, 0, false) },
        // On no screen at all: centred on the primary one.
        { "off screen to the left", new(new(540, 960), -3000, 50, false), [Primary], new(new(540, 960), 690, 60, false) },
        { "off screen below", new(new(540, 960), 100, 5000, false), [Primary], new(new(540, 960), 690, 60, false) },
        { "on a monitor now gone", new(new(600, 900), 2200, 40, false), [Primary], new(new(600, 900), 660, 90, false) },
        { "on the monitor right of the primary", new(new(600, 900), 2200, 40, false), [Primary, RightOfPrimary], new(new(600, 900), 2200, 40, false) },
        { "mostly on the right monitor, moved into it", new(new(600, 900), 1800, 40, false), [Primary, RightOfPrimary], new(new(600, 900), 1920, 40, false) },
        { "negative, on the monitor left of the primary", new(new(540, 960), -1000, 20, false), [Primary, LeftOfPrimary], new(new(540, 960), -1000, 20, false) },
        { "too large for the smaller monitor it is on", new(new(1000, 1060), 2000, 0, false), [Primary, RightOfPrimary], new(new(490, 870), 2000, 0, false) },
        { "below the smallest window", new(new(40, 60), 10, 10, false), [Primary], new(new(90, 90), 10, 10, false) },
        { "zero", new(new(0, 0), 10, 10, false), [Primary], new(new(90, 90), 10, 10, false) },
        { "no display known", new(new(540, 960), -3000, 50, false), [], new(new(540, 960), -3000, 50, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_remembered_window_opens_where_the_screens_now_show_it_whole(string why, WindowPlacement left, ScreenArea[] displays, WindowPlacement expected)
    {
        var fitted = left.FitTo(displays);

        // The label and the fitted value go into the message, since the rows share this one
        // assertion.
        Assert.True(expected == fitted, $"{why}: {fitted}");
        // The overlap with one display must equal the window's whole area, so a window split
        // between two displays fails. The product is taken as long to match Overlap without
        // overflow. With no displays there is nothing to lie on, so the check is skipped.
        if (displays.Length > 0)
            Assert.Contains(displays, d => d.Overlap(fitted.X, fitted.Y, fitted.Size) == (long)fitted.Size.Width * fitted.Size.Height);
    }

    [Fact]
    public void What_the_game_writes_it_reads_back_and_a_link_at_the_name_is_replaced_not_written_through()
    {
        var elsewhere = Path.Combine(_dir, "elsewhere.txt");
        File.WriteAllText(elsewhere, "the player's own");
        // The link stands at the very name the game writes, so writing through it would overwrite
        // the player's file.
        File.CreateSymbolicLink(FilePath, elsewhere);
        // Half a file, left beside it by a game that stopped while writing.
        File.WriteAllText(FilePath + ".tmp", "{\"version\":1,\"wid");
        // A negative x and full screen set to true, so a lost sign or a dropped flag would show
        // when it is read back.
        var left = new WindowPlacement(new(612, 1088), -1500, 37, true);

        Assert.True(WindowPlacementFile.Write(FilePath, left, _log));

        Assert.Equal(left, WindowPlacementFile.Read(FilePath, _log));
        Assert.Equal("the player's own", File.ReadAllText(elsewhere));
        // No link target means that an ordinary file now stands at the name.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        // Just these two files may remain, which proves that the stale .tmp is gone as well.
        Assert.Equal([elsewhere, FilePath], Directory.GetFiles(_dir).Order(StringComparer.Ordinal));
        // Read and write for the owner alone; Windows has no such mode to ask for.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void A_missing_file_is_the_usual_window_without_a_word_in_the_log()
    {
        // A missing file is the normal first start, so null comes back with no log line, unlike
        // the unusable files below.
        Assert.Null(WindowPlacementFile.Read(FilePath, _log));
        Assert.Empty(_sink.Entries);
    }

    /// <summary>
    /// Each row pairs a file's content with the reason that must appear in the log. The rows cover
    /// broken JSON, a wrong or absent version, missing fields, wrong types and sizes outside 1 to
    /// 16384. An x of 99999999999 is too big for an int and is reported as not a whole number. The
    /// last row is valid JSON padded with 5000 spaces, so only the 4096-byte limit can refuse it.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "{\"version\":1,\"width\":540,\"height\":960,\"x\":10,\"y\":20,\"fullScreen\":fal", "it is not JSON" },
        { "", "it is not JSON" },
        { "[540, 960]", "it is not a JSON object" },
        { "{\"version\":2,\"width\":540,\"height\":960,\"x\":10,\"y\":20,\"fullScreen\":false,\"monitor\":\"DP-1\"}", "it is of version 2; this game reads version 1" },
        { "{\"width\":540,\"height\":960,\"x\":10,\"y\":20,\"fullScreen\":false}", "it has no \"version\"" },
        { "{\"version\":1,\"width\":540,\"height\":960,\"y\":20,\"fullScreen\":false}", "it has no \"x\"" },
        { "{\"version\":1,\"width\":540,\"height\":960,\"x\":10,\"y\":20}", "\"fullScreen\" is not true or false" },
        { "{\"version\":1,\"width\":0,\"height\":960,\"x\":10,\"y\":20,\"fullScreen\":false}", "\"width\" is 0, outside 1 to 16384" },
        { "{\"version\":1,\"width\":540,\"height\":-960,\"x\":10,\"y\":20,\"fullScreen\":false}", "\"height\" is -960, outside 1 to 16384" },
        { "{\"version\":1,\"width\":540.5,\"height\":960,\"x\":10,\"y\":20,\"fullScreen\":false}", "\"width\" is not a whole number" },
        { "{\"version\":1,\"width\":\"540\",\"height\":960,\"x\":10,\"y\":20,\"fullScreen\":false}", "\"width\" is not a whole number" },
        { "{\"version\":1,\"width\":540,\"height\":960,\"x\":99999999999,\"y\":20,\"fullScreen\":false}", "\"x\" is not a whole number" },
        { "{\"version\":1,\"width\":540,\"height\":960,\"x\":10,\"y\":20,\"fullScreen\":\"yes\"}", "\"fullScreen\" is not true or false" },
        { "{\"version\":1,\"width\":540,\"height\":960,\"x\":10,\"y\":20,\"fullScreen\":false," + new string(' ', 5000) + "}", "it has more than 4096 bytes" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_file_the_game_cannot_use_is_passed_over_with_one_line_naming_it_and_why(string content, string why)
    {
        // Written without a byte order mark, so the reader meets exactly the bytes of the row.
        File.WriteAllText(FilePath, content, new UTF8Encoding(false));

        Assert.Null(WindowPlacementFile.Read(FilePath, _log));

        // Single also fails on a second line, so one bad file may not be reported twice.
        var line = Assert.Single(_sink.Entries).Message;
        Assert.Contains(FilePath, line, StringComparison.Ordinal);
        Assert.Contains(why, line, StringComparison.Ordinal);
        Assert.EndsWith("the window opens at its usual size", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_that_cannot_be_made_is_logged_and_leaves_nothing_beside_the_file()
    {
        // A folder where the file goes: the new file is made, but cannot be renamed over it.
        Directory.CreateDirectory(FilePath);

        // Failure is told by the return value and not by an exception.
        Assert.False(WindowPlacementFile.Write(FilePath, new WindowPlacement(new(540, 960), 0, 0, false), _log));

        Assert.Contains(FilePath, Assert.Single(_sink.Lines(LogLevel.Error)), StringComparison.Ordinal);
        // The temporary file was made before the rename failed, so Write has to remove it itself.
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Null(WindowPlacementFile.Read(FilePath, _log));
        // Reading the folder logs at Plain level, which keeps this line apart from the Error line
        // that the write left in the same sink.
        Assert.Contains("(it is a folder)", Assert.Single(_sink.Lines(LogLevel.Plain)), StringComparison.Ordinal);
    }
}
