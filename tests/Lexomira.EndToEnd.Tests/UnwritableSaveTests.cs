/*
 * Starts the game as a process of its own with a tmpfs as its data directory, and plays it with
 * xdotool clicks while reading its state from the UI dump. The dump goes to Data, apart from the
 * tmpfs, so the tests can still follow the game when its saves fail. Both tests keep their own sum
 * of coins, from 180, and hold the coins label against it. The tmpfs is declared before the game,
 * so it is disposed after it.
 */
using System.Globalization;
using Lexomira.Engine;
using Lexomira.Game.Progress;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.EndToEnd.Tests;

/// <summary>
/// The real program on a data directory it cannot write, played with real clicks: a disk that fills up
/// during play, and a drive that is read-only from the start. What the player was shown is never lost.
/// </summary>
public sealed class UnwritableSaveTests(XDisplay display) : WindowTestBase(display)
{
    /// <summary>
    /// Throws when LoadSave gives null, so a missing file fails the test instead of passing for a
    /// save without progress.
    /// </summary>
    private static SavesValuesData OnDisk(string directory)
    {
        // A platform of its own is a new session: it reads the file, not a game's memory.
        using (Platform.Enter(new Platform(directory)))
            return SavesXMLLogic.LoadSave() ?? throw new InvalidOperationException($"No save file in {directory}.");
    }

    private static string Coins(int n) => n.ToString(CultureInfo.InvariantCulture);

    [TmpfsWindowFact]
    public void Words_solved_on_a_full_disk_are_kept_told_and_written_once_space_returns()
    {
        const int Level = 1;
        // What one solved word of this level pays. The words come from the level's own content
        // file, and their order there gives the indices 0 and 1 expected in the save below.
        var coin = TranslateVariableText.getCoinc[Level];
        var words = File.ReadAllText(Path.Combine(RepositoryPaths.Content, $"level_{Level}", "text", "en.txt")).Trim().Split(',');
        using var disk = Tmpfs.Mount(sizeKiB: 256);
        // Written before the game starts, so that it opens on the main menu with level 1 to
        // choose; without a save, as in the read-only test, it opens on the language screen. Coins
        // are not set here, yet the sums below count on 180.
        var start = new SaveValue { languageCount = 0, rate = true };
        start.progress_ended_levels[0] = Level;
        using (Platform.Enter(new Platform(disk.Path)))
            SavesXMLLogic.SavesValues(start);
        var dump = Path.Combine(Data, "ui.json");
        using var game = GameProcess.Start(Display, "--data-dir", disk.Path, "--window", "540x960", "--ads", "off", "--frames", "7200", "--ui-dump", dump);
        var ui = new GameUi(game, dump, new Xdotool(Display));
        ui.WaitForScene(BuildIndex.MainMenu, TimeSpan.FromSeconds(30));
        ui.ClickButton(TranslateVariableText.m_play[0]);
        ui.ClickButton(ComposedLabels.LevelCaption(0, Level));
        BoardPlay.AtRest(ui);

        // Filled only now, with the board at rest, so that the start and the opening of the level
        // still had room to write. From here on a save finds no space.
        var filler = disk.Fill();
        BoardPlay.Spell(ui, words[0]);
        // Waiting for the notice before the second word means that word is solved when a save is
        // already known to have failed.
        ui.WaitFor(t => t.WithText(TranslateVariableText.m_saveRetryingDiskFull[0]).Any(), "the notice that progress cannot be saved now");
        BoardPlay.Spell(ui, words[1]);

        var shown = ui.WaitFor(t => t.WithText(ComposedLabels.ProgressLine(0, 2, words.Length)).Any() && t.Find(BoardPlay.CoinsLabel)?.Text == Coins(180 + 2 * coin), "two words solved and paid");
        Assert.Contains(shown.Elements, e => e.Path.StartsWith("Overlay/SaveNotice/", StringComparison.Ordinal) && e.Text == TranslateVariableText.m_saveRetryingDiskFull[0]);
        // The file still holds the save from before the start: the failed writes neither changed
        // it nor made it unreadable.
        Assert.Empty(OnDisk(disk.Path).indexSolvedWords[0]);
        // The log file is on the same full disk: what the game could not log there changes nothing.
        var left = 180 + 2 * coin - BoardPlay.Buy(ui, "SquareHintButton");
        // Buy returns the price it paid, so left is the 180 coins and two words' pay less one
        // square hint.
        ui.WaitFor(t => t.Find(BoardPlay.CoinsLabel)?.Text == Coins(left), $"{left} coins after a square");
        Assert.Contains($"the save file {disk.Path}/lexomira.tovelbrook cannot be written (IOException: No space left on device", game.Output, StringComparison.Ordinal);

        File.Delete(filler);
        // Nothing is clicked after the filler is deleted, so the game has to try the save again by
        // itself. The file is read only once the notice has gone.
        ui.WaitFor(t => !t.WithText(TranslateVariableText.m_saveRetryingDiskFull[0]).Any(), "the notice to go once the save is written");
        var saved = OnDisk(disk.Path);
        // Both words, the coins and the one hint all date from the time the disk was full, so none
        // of them may be missing.
        Assert.Equal([0, 1], saved.indexSolvedWords[0]);
        Assert.Equal(left, saved.coins);
        Assert.Single(saved.indexTakeHintSmall[0]);

        BoardPlay.Leave(ui);
        ui.Press("Escape");
        Assert.Equal(0, game.WaitForExit(Deadline));
    }

    [TmpfsWindowFact]
    public void On_a_read_only_drive_the_session_keeps_its_coins_through_the_language_screen()
    {
        // Nothing can be put on this drive beforehand, so the game starts without a save and asks
        // for the language first.
        using var drive = Tmpfs.Mount(sizeKiB: 64, readOnly: true);
        var dump = Path.Combine(Data, "ui.json");
        using var game = GameProcess.Start(Display, "--data-dir", drive.Path, "--window", "540x960", "--ads", "off", "--frames", "7200", "--ui-dump", dump);
        var ui = new GameUi(game, dump, new Xdotool(Display));
        ui.WaitForScene(BuildIndex.Language, TimeSpan.FromSeconds(30));
        ui.ClickButton("English");
        ui.WaitFor(t => t.SceneIndex == BuildIndex.MainMenu && t.WithText(TranslateVariableText.m_saveUnavailable[0]).Any(), "the main menu, and the notice that progress cannot be saved");
        // Follows the coins by hand: 180 less the two prices Buy returns. Each later visit to the
        // board must show this same sum.
        var left = 180;
        OpenFirstLevel(ui);
        for (var i = 0; i < 2; i++)
            left -= BoardPlay.Buy(ui, "SquareHintButton");
        ui.WaitFor(t => t.Find(BoardPlay.CoinsLabel)?.Text == Coins(left), $"{left} coins after two squares");

        // Back to the level selection and the main menu with the screens' own back buttons, the notice
        // strip still shown: it hides neither them nor the coins.
        var board = ui.WaitFor(t => t.SceneIndex == BuildIndex.Board && t.WithText(TranslateVariableText.m_saveUnavailable[0]).Any(), "the board with the notice");
        var strip = board.Elements.First(e => e.Path.StartsWith("Overlay/SaveNotice", StringComparison.Ordinal)).Rect;
        // The middle of an element's visible part is where a click on it lands, so none outside
        // the overlay may have that point under the strip. Elements with no visible part are
        // passed over here, which is why the coins label is checked by itself next.
        Assert.DoesNotContain(board.Elements, e => !e.Path.StartsWith("Overlay/", StringComparison.Ordinal) && e.Visible is { } v && strip.Contains(v.Center));
        Assert.True(board.Find(BoardPlay.CoinsLabel)!.Visible is not null);
        ui.Click(ui.WaitForPath("TopBar/BackButton"));
        ui.WaitForScene(BuildIndex.LevelSelection);
        ui.Click(ui.WaitForPath("Header/BackButton/Face"));
        ui.WaitForScene(BuildIndex.MainMenu);
        OpenFirstLevel(ui);
        ui.WaitFor(t => t.Find(BoardPlay.CoinsLabel)?.Text == Coins(left), $"still {left} coins");

        // And through the language window, choosing the same language again.
        BoardPlay.Leave(ui);
        ui.Click(ui.WaitForPath("LanguageButton/Face"));
        ui.WaitForScene(BuildIndex.Language);
        ui.ClickButton("English");
        ui.WaitForScene(BuildIndex.MainMenu);
        OpenFirstLevel(ui);
        ui.WaitFor(t => t.Find(BoardPlay.CoinsLabel)?.Text == Coins(left), $"still {left} coins after choosing English again");

        BoardPlay.Leave(ui);
        ui.Press("Escape");
        Assert.Equal(0, game.WaitForExit(Deadline));
        // With nothing on the drive, the coins shown after each return can only have come from the
        // running game's memory.
        Assert.Empty(Directory.GetFileSystemEntries(drive.Path));
    }

    /// <summary>
    /// Has to be called on the main menu. It returns once the board is up with no modal window, so
    /// that the next click reaches the board itself.
    /// </summary>
    private static void OpenFirstLevel(GameUi ui)
    {
        ui.ClickButton(TranslateVariableText.m_play[0]);
        ui.ClickButton(ComposedLabels.LevelCaption(0, 0));
        CloseRules(ui);
        ui.WaitFor(t => t.SceneIndex == BuildIndex.Board && t.Modal is null, "the first level's board");
    }
}
