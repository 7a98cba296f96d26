using System.Globalization;
using Lexomira.Engine;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;
using Lexomira.Game.Tests.Board;

namespace Lexomira.Game.Tests.Progress;

/// <summary>
/// The save goes away while the game runs (the file deleted, the data directory removed with its drive,
/// the link the player keeps it behind left leading nowhere, something else written over it): what the player was shown stays, every
/// scene reads it, and it goes back into a file as soon as there is one to write; never a new player.
/// </summary>
public sealed class VanishedSaveTests
{
    private const int Level = 1;
    private static readonly int Coin = TranslateVariableText.getCoinc[Level];

    public const string Deleted = "the file is deleted";
    public const string DirectoryRemoved = "the data directory is removed";
    public const string LinkBroken = "the link to it leads nowhere";
    public const string Overwritten = "another program writes something else over it";

    [Theory]
    [InlineData(Deleted)]
    [InlineData(DirectoryRemoved)]
    [InlineData(LinkBroken)]
    [InlineData(Overwritten)]
    public void Progress_shown_stays_when_the_save_goes_away_during_play(string how)
    {
        using var play = new BoardGame();
        play.Game.WriteSave(s =>
        {
            s.languageCount = 0;
            s.rate = true;
            s.coins = 500;
            s.progress_ended_levels[0] = Level;
        });
        var data = play.Game.DataDirectory;
        var otherDisk = Path.Combine(Path.GetDirectoryName(data)!, Path.GetFileName(data) + "-other-disk");
        if (how == LinkBroken)
        {
            Directory.CreateDirectory(otherDisk);
            File.Move(play.Game.SavePath, Path.Combine(otherDisk, "save"));
            File.CreateSymbolicLink(play.Game.SavePath, Path.Combine(otherDisk, "save"));
        }
        try
        {
            play.Open(Level);
            play.Spell(0);
            play.Host.Step();

            switch (how)
            {
                case Deleted:
                    File.Delete(play.Game.SavePath);
                    break;
                case DirectoryRemoved:
                    Directory.Delete(data, recursive: true);
                    break;
                case Overwritten:
                    File.WriteAllText(play.Game.SavePath, "not a save");
                    break;
                default:
                    Directory.Delete(otherDisk, recursive: true);
                    break;
            }
            play.Spell(1);
            play.Host.Step();

            var coins = (500 + 2 * Coin).ToString(CultureInfo.InvariantCulture);
            Assert.Equal(coins, play.Board.CoinsCount.Text);
            Assert.Equal(ComposedLabels.ProgressLine(0, 2, 10), play.Board.lineProgress.Text);
            // Away to the level selection: the session's progress, not a new player's.
            play.Host.PressBack();
            Assert.Equal(BuildIndex.LevelSelection, play.Host.Runtime.ActiveSceneIndex);
            var open = play.Host.Find("LContent").Children[Level].GetComponent<LevelContent>()!;
            Assert.Equal(2, open.sliderlevelbutton.Value);
            Assert.DoesNotContain(play.Host.Log.Lines(LogLevel.Error), l => l.Contains("new player", StringComparison.Ordinal));

            if (how == DirectoryRemoved)
            {
                // Told, kept in memory, and written once the directory is back.
                Assert.NotNull(play.Host.Runtime.FindObject(SaveNotice.ObjectName));
                Directory.CreateDirectory(data);
                play.Host.StepSeconds(SaveWatch.RetrySeconds + 0.5f);
            }
            if (how == LinkBroken)
            {
                // The link and the player's disk are left alone; the game plays on from memory.
                Assert.False(Directory.Exists(otherDisk));
                Assert.Equal(Path.Combine(otherDisk, "save"), new FileInfo(play.Game.SavePath).LinkTarget);
                return;
            }
            if (how == Overwritten)
            {
                // What was written over it is kept aside, as any file the game cannot read; no new game is announced.
                Assert.Equal("not a save", File.ReadAllText(Assert.Single(Directory.GetFiles(data, "lexomira.tovelbrook.unreadable-*"))));
                Assert.Null(play.Host.Runtime.FindObject(SaveWatch.DamagedNoticeName));
            }
            var saved = play.Game.ReadSave();
            Assert.Equal(500 + 2 * Coin, saved.coins);
            Assert.Equal(Level, saved.progress_ended_levels[0]);
            Assert.Equal([0, 1], saved.indexSolvedWords[0].Order());
        }
        finally
        {
            if (Directory.Exists(otherDisk))
                Directory.Delete(otherDisk, recursive: true);
        }
    }
}
