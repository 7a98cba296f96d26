/*
 * Covers sharing a board from the tap to the notice, then the choice of pictures folder and of
 * clipboard tool. In the board tests a RecordingPictureWriter stands in the runtime's Pictures
 * slot and records each requested card and path, so the card can be examined without drawing an
 * image. The result reaches the player as a notice, which the tests read after a further step. The
 * folder and clipboard tests start no game and pass in their own environment lookup.
 */
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Game.Authoring;
using Lexomira.Game.Board;
using Lexomira.Game.Level;
using Lexomira.Game.Scenes;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;
using Lexomira.Game.Tests.Board;

namespace Lexomira.Game.Tests.Daily;

/// <summary>The share control, with pictures written to a folder of the test's own.</summary>
public sealed class ShareTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so each gets its own folder,
    /// removed again in Dispose. Pictures go to a subfolder named made, which does not exist at the
    /// start.
    /// </summary>
    private readonly string _pictures = Directory.CreateTempSubdirectory("lexomira-pictures-").FullName;

    public void Dispose() => Directory.Delete(_pictures, recursive: true);

    /// <summary>
    /// Builds a game in language slot 5 with three finished levels, so level index 3 is the one in
    /// progress and its board is not a replay. Without drawsPictures the runtime's Pictures is left
    /// as the harness set it. The caller sets the level and boots the scene.
    /// </summary>
    private GameHarness Game(bool drawsPictures = true)
    {
        var game = new GameHarness(scenes: GameScenes.Create(new AuthoringSettings(), new WindowSettings(PicturesFolder: Path.Combine(_pictures, "made"))));
        if (drawsPictures)
            game.Runtime.Pictures = new RecordingPictureWriter(game.Runtime);
        game.WriteSave(s =>
        {
            s.languageCount = 5;
            s.sizeTiles = 0;
            s.progress_ended_levels[5] = 3;
        });
        game.State.LanguageSlot = 5;
        game.State.TileSize = 0;
        return game;
    }

    private static Label Notice(GameHarness game) => game.Host.Find(ShareBoard.NoticeName).FindDescendant("Message")!.GetComponent<Label>()!;

    [Fact]
    public void A_shared_board_becomes_a_picture_of_the_photos_still_to_find_with_their_letter_counts_and_no_letters()
    {
        using var game = Game();
        game.State.LevelIndex = 3;
        game.Host.Boot(BuildIndex.Board);
        game.Host.StepSeconds(0.6f);
        var board = new BoardView(game);
        // Solving word 0 leaves the words from index 1 on, which is the set the card's photos,
        // question and letter counts must match.
        board.Spell(0);
        var words = board.Text.Lname;

        game.Host.Tap(game.Host.Find("ShareButton"));
        var writer = (RecordingPictureWriter)game.Runtime.Pictures!;
        var (card, path) = Assert.Single(writer.Asked);
        // The card is already inactive when it is examined, so its labels and images are found
        // only with includeInactive.
        var labels = card.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text).ToList();
        var photos = card.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.GameObject.Name == "Picture").Select(i => i.Sprite!.Name).ToList();

        // Level index 3 is written as level 4, and the date is the one on the harness's clock.
        Assert.Equal(Path.Combine(_pictures, "made", "lexomira-level-4-2026-03-02.png"), path);
        Assert.False(card.ActiveSelf);
        Assert.Equal(Enumerable.Range(1, words.Count - 1).Select(i => board.Photos.PhotoTiles[i].GetComponent<PrefabComponentTiles>()!.image.Sprite!.Name), photos);
        // Every text on the card: the game's name, the title, the question and the letter counts; no letter of a word.
        var question = string.Format(System.Globalization.CultureInfo.InvariantCulture, TranslateVariableText.m_shareAsk[5], words.Count - 1);
        Assert.Equal(["LE", "XO", "MI", "RA", "LEVEL 4", question, .. words.Skip(1).Select(w => w.Length.ToString(System.Globalization.CultureInfo.InvariantCulture))], labels);

        // One step lets the writer's result come back: only then is the notice shown and the card
        // destroyed. The checks on the card above must therefore come before this step.
        game.Host.Step();
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, TranslateVariableText.m_sharedTo[5], path), Notice(game).Text);
        Assert.True(card.IsDestroyed);
        // The notice removes itself, and 6.5 seconds are enough for it to be gone.
        game.Host.StepSeconds(6.5f);
        Assert.Null(game.Runtime.FindObject(ShareBoard.NoticeName));
    }

    [Fact]
    public void A_double_click_on_share_makes_one_picture_and_a_later_click_another()
    {
        using var game = Game();
        game.State.LevelIndex = 3;
        game.Host.Boot(BuildIndex.Board);
        game.Host.StepSeconds(0.6f);
        var writer = (RecordingPictureWriter)game.Runtime.Pictures!;
        var share = game.Host.Find("ShareButton");

        // Two clicks as a desktop double click makes them, a few frames apart.
        game.Host.Tap(share);
        // The second tap comes four steps after the first, too soon to count as a new request.
        // After the further second below, a tap is accepted again and the writer's count rises to
        // 2.
        game.Host.Step(4);
        game.Host.Tap(share);
        game.Host.Step();
        Assert.Single(writer.Asked);

        game.Host.StepSeconds(1f);
        game.Host.Tap(share);
        game.Host.Step();
        Assert.Equal(2, writer.Asked.Count);
    }

    [Fact]
    public void A_taken_name_gets_a_number_and_a_picture_not_written_is_told()
    {
        using var game = Game();
        Directory.CreateDirectory(Path.Combine(_pictures, "made"));
        // Occupies the name the share would choose first, so the path asked for must end in -2.
        // The file's text is read back at the end to show that it was not overwritten, even though
        // the writing failed.
        File.WriteAllText(Path.Combine(_pictures, "made", "lexomira-level-4-2026-03-02.png"), "the player's own");
        game.State.LevelIndex = 3;
        game.Host.Boot(BuildIndex.Board);
        game.Host.StepSeconds(0.6f);
        var writer = (RecordingPictureWriter)game.Runtime.Pictures!;
        // Makes the recording writer report a failure, which must reach the player as the failure
        // text and not as a path to a picture that does not exist.
        writer.Problem = "the disk is full";

        game.Host.Tap(game.Host.Find("ShareButton"));
        game.Host.Step();

        Assert.Equal(Path.Combine(_pictures, "made", "lexomira-level-4-2026-03-02-2.png"), Assert.Single(writer.Asked).Path);
        Assert.Equal(TranslateVariableText.m_shareFailed[5], Notice(game).Text);
        Assert.Equal("the player's own", File.ReadAllText(Path.Combine(_pictures, "made", "lexomira-level-4-2026-03-02.png")));
    }

    /// <summary>
    /// With no picture writer the share fails at the tap itself, so the notice is read without a
    /// further step, and the reason goes to the error log.
    /// </summary>
    [Fact]
    public void A_run_that_draws_no_pictures_says_the_board_cannot_be_shared()
    {
        using var game = Game(drawsPictures: false);
        game.State.LevelIndex = 3;
        game.Host.Boot(BuildIndex.Board);
        game.Host.StepSeconds(0.6f);

        game.Host.Tap(game.Host.Find("ShareButton"));

        Assert.Equal(TranslateVariableText.m_shareFailed[5], Notice(game).Text);
        Assert.Contains(game.Host.Log.Lines(LogLevel.Error), l => l.Contains("draws no pictures", StringComparison.Ordinal));
    }

    /// <summary>
    /// A relative value such as photos counts as unset, just as an empty or missing one does, and
    /// leads to Pictures in the home. The rule is checked on Linux only; elsewhere the cases return
    /// at once.
    /// </summary>
    [Theory]
    [InlineData("/media/photos", "/media/photos")]
    [InlineData("photos", "/home/ana/Pictures")]
    [InlineData("", "/home/ana/Pictures")]
    [InlineData(null, "/home/ana/Pictures")]
    public void The_pictures_folder_is_the_xdg_one_when_it_is_absolute_else_pictures_in_the_home(string? xdg, string folder)
    {
        if (!OperatingSystem.IsLinux())
            return;
        Assert.Equal(folder, PicturesFolder.Resolve(name => name == "XDG_PICTURES_DIR" ? xdg : null, "/home/ana"));
    }

    /// <summary>
    /// Wayland with wl-copy comes first, even when an X display is set too. Without a Wayland
    /// display or without wl-copy the choice falls to xclip, which needs DISPLAY. If neither pair
    /// is complete there is no command, as in the fourth case, where wl-copy is present but no
    /// Wayland display is.
    /// </summary>
    [Theory]
    [InlineData("wayland-0", ":1", true, true, "wl-copy --type image/png")]
    [InlineData(null, ":1", true, true, "xclip -selection clipboard -t image/png -i /tmp/p q.png")]
    [InlineData("wayland-0", ":1", false, true, "xclip -selection clipboard -t image/png -i /tmp/p q.png")]
    [InlineData(null, ":1", true, false, null)]
    [InlineData(null, null, true, true, null)]
    public void The_clipboard_is_the_desktops_own_tool_with_the_file_as_one_argument(string? wayland, string? display, bool wlCopy, bool xclip, string? command)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var env = new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = wayland, ["DISPLAY"] = display };
        var info = DesktopClipboard.StartInfoFor("/tmp/p q.png", n => env.GetValueOrDefault(n), tool => tool == "wl-copy" ? wlCopy : xclip);

        Assert.Equal(command, info is null ? null : string.Join(' ', info.ArgumentList.Prepend(info.FileName)));
        // The path contains a space, and the joined text above would look the same if it had been
        // split in two. Checking the sixth argument proves that it stays whole. The wl-copy
        // command has only two arguments and names no file, so it passes by its count.
        Assert.True(info is null || (!info.UseShellExecute && (info.ArgumentList.Count < 6 || info.ArgumentList[5] == "/tmp/p q.png")));
    }

    /// <summary>The board's factories, reached as the board tests reach them.</summary>
    private sealed class BoardView(GameHarness game)
    {
        public MAINCreatorTiles Board => game.State.Board!;

        public CreateTextTile Text => Board.GetComponent<CreateTextTile>()!;

        public CreateImageTile Photos => Board.GetComponent<CreateImageTile>()!;

        public void Spell(int word)
        {
            // A word's photo carries the same indexbutton as its letter squares, so the photos are
            // left out and only squares are tapped.
            foreach (var square in Board.TilesContainer.Where(t => BoardGame.Tile(t).indexbutton == word && !Photos.PhotoTiles.Contains(t)))
            {
                game.Host.Find("GridView").GetComponent<ScrollArea>()!.Reveal(square);
                // Runs a step after scrolling so that the square is at its new place when the tap
                // lands.
                game.Host.Step();
                game.Host.Tap(square);
            }
            game.Host.Step();
        }
    }
}
