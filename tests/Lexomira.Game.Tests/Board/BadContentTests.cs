/*
 * Damages one thing in a small level on disk, opens the board on it and checks that the player
 * gets a window and a way back instead of a broken board. Faults lists the cases, Spoil makes the
 * damage before the game starts, and the test compares the logged reason and the bytes of the
 * save. The helpers at the end build the pictures that fail in particular ways.
 */
using Lexomira.Engine;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Tests.Board;

public sealed class BadContentTests
{
    /// <summary>
    /// Each row holds the name of a fault, the path the log must give and the start of its reason.
    /// The name must match a case in Spoil exactly: an unknown one does no damage, and the level
    /// would then open normally.
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        { "missing word file", "level_1/text/en.txt", "the file is missing" },
        { "nine words", "level_1/text/en.txt", "it holds 9 words; the level needs 10" },
        { "eleven words", "level_1/text/en.txt", "it holds 11 words; the level needs 10" },
        { "an empty word", "level_1/text/en.txt", "word 3 is empty" },
        { "an empty file", "level_1/text/en.txt", "it holds 1 words; the level needs 10" },
        { "more photos than words", "level_1/image", "it holds 11 pictures for 10 words" },
        { "an unreadable picture", "level_1/image/04.png", "the picture cannot be read: it is not a PNG picture" },
        { "a picture cut after its header", "level_1/image/04.png", "the picture cannot be read: it is cut short: its " },
        { "a picture whose data stops early", "level_1/image/04.png", "the picture cannot be read: its image data is cut short: " },
        { "a picture that cannot be opened", "level_1/image/04.png", "the picture cannot be read: it cannot be opened (" },
        { "a word file that is not UTF-8", "level_1/text/en.txt", "it is not UTF-8 text" },
        { "no image folder", "level_1/image", "the folder is missing" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Content_the_board_cannot_play_is_named_in_the_log_and_the_player_is_led_back_with_nothing_saved(string fault, string file, string problem)
    {
        using var content = new LevelFixture();
        Spoil(content, fault);
        using var play = new BoardGame(content: content.Root);
        // Puts a save on disk first, so that there are bytes to compare once the level has been
        // refused.
        play.Game.WriteSave(s => s.coins = 250);
        var before = File.ReadAllBytes(play.Game.SavePath);

        play.Open();

        // The reasons of a damaged picture go on with what is found in it.
        Assert.Contains(play.Host.Log.Lines(LogLevel.Error), l => l.StartsWith($"the level cannot be played: {file}: {problem}", StringComparison.Ordinal));
        Assert.Empty(play.Board.TilesContainer);
        // The refusal is a handled outcome: it goes to the log and must not surface as a runtime
        // error.
        Assert.Empty(play.Host.Runtime.Errors);
        var window = play.Host.Find("LevelUnavailableWindow");
        Assert.Same(window.GetComponent<Modal>(), play.Host.Runtime.TopModal());
        Assert.Equal("This level cannot be opened right now.", window.FindDescendant("Text")!.GetComponent<Label>()!.Text);
        // Leaves time for a late save, which would change the bytes compared next.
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
        // Back leads to the same place as the window's button does in the other test.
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
                // Keeps the first two words, leaves the third blank and goes on from the fourth.
                // That still makes ten, so the fault is found in the word itself and not in the
                // count.
                File.WriteAllText(content.WordFile, string.Join(",", words[..2]) + ",," + string.Join(",", words[3..]));
                break;
            case "an empty file":
                // Without a comma the text is one piece, so the log speaks of 1 word and not 0.
                File.WriteAllText(content.WordFile, "\n");
                break;
            case "more photos than words":
                // The ten pictures run from 00 to 09, so this copy is the eleventh.
                File.Copy(Path.Combine(content.ImageFolder, "00.png"), Path.Combine(content.ImageFolder, "10.png"));
                break;
            case "an unreadable picture":
                File.WriteAllText(Path.Combine(content.ImageFolder, "04.png"), "not a picture");
                break;
            case "a picture cut after its header":
                // The PNG signature and header chunk take 8 + 25 = 33 bytes, so 300 bytes keep the
                // header whole and lose what comes later.
                Truncate(Path.Combine(content.ImageFolder, "04.png"), 300);
                break;
            case "a picture whose data stops early":
                File.WriteAllBytes(Path.Combine(content.ImageFolder, "04.png"), PngWithShortData());
                break;
            case "a picture that cannot be opened":
                MakeUnopenable(Path.Combine(content.ImageFolder, "04.png"));
                break;
            case "a word file that is not UTF-8":
                // 0xC3 opens a two-byte sequence that 0x28 cannot complete, so the text is not
                // UTF-8. Nine good words and a comma come first, which leaves the encoding as the
                // only thing wrong.
                File.WriteAllBytes(content.WordFile, [.. System.Text.Encoding.UTF8.GetBytes(string.Join(",", words[..9]) + ","), 0xC3, 0x28, (byte)'S', (byte)'H']);
                break;
            case "no image folder":
                Directory.Delete(content.ImageFolder, recursive: true);
                break;
        }
    }

    /// <summary>
    /// The range throws if the file is shorter than the length, so a picture too small to be cut
    /// fails the test at once.
    /// </summary>
    private static void Truncate(string file, int length) => File.WriteAllBytes(file, File.ReadAllBytes(file)[..length]);

    /// <summary>A whole 4 by 4 PNG, end marker and all, whose image data holds only its first row.</summary>
    private static byte[] PngWithShortData()
    {
        using var zlib = new MemoryStream();
        // One row is a filter byte and 4 pixels of 4 bytes, 17 bytes in all, where four rows need
        // 68. The block closes the stream before the bytes are taken, because the end of the
        // compressed data is written only then.
        using (var deflate = new System.IO.Compression.ZLibStream(zlib, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
            deflate.Write(new byte[1 + (4 * 4)]);
        // Width and height come first, four bytes each with the highest first, then 8 bits a
        // channel and colour type 6, which has four channels and so 4 bytes a pixel.
        byte[] header = [0, 0, 0, 4, 0, 0, 0, 4, 8, 6, 0, 0, 0];
        // The first byte stands apart from the literal because a u8 string would encode that
        // character as two bytes.
        return [0x89, .. "PNG\r\n\x1a\n"u8, .. Chunk("IHDR", header), .. Chunk("IDAT", zlib.ToArray()), .. Chunk("IEND", [])];
    }

    // The checksum is not what the check looks at, so it is left zero.
    private static byte[] Chunk(string type, byte[] data) =>
        [(byte)(data.Length >> 24), (byte)(data.Length >> 16), (byte)(data.Length >> 8), (byte)data.Length, .. System.Text.Encoding.ASCII.GetBytes(type), .. data, 0, 0, 0, 0];

    /// <summary>
    /// A picture the game may not open. Permissions do not stop root, under which tests may run, so there
    /// the picture is a link to nothing, which no one can open either.
    /// </summary>
    private static void MakeUnopenable(string file)
    {
        if (OperatingSystem.IsWindows())
            return;
        if (Environment.IsPrivilegedProcess)
        {
            // The link cannot be made while a file has its name. Afterwards 04.png is still listed
            // in the folder, but its target is never created, so opening it fails.
            File.Delete(file);
            File.CreateSymbolicLink(file, file + ".gone");
        }
        else
        {
            File.SetUnixFileMode(file, UnixFileMode.None);
        }
    }
}
