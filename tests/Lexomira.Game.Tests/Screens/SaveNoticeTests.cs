using Lexomira.Ads.Scripted;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Screens;

/// <summary>When progress cannot be loaded or saved the player is told so in the window, and plays on.</summary>
public sealed class SaveNoticeTests
{
    private static Label Message(HeadlessHost host) => host.Single<SaveNotice>().message;

    [Fact]
    public void A_save_that_cannot_be_opened_shows_the_notice_leaves_the_file_alone_and_play_goes_on()
    {
        using var game = new GameHarness();
        var elsewhere = Path.Combine(game.DataDirectory, "unmounted-drive", "save");
        File.CreateSymbolicLink(game.SavePath, elsewhere);

        game.Host.Boot(BuildIndex.Language);

        Assert.Equal(TranslateVariableText.m_saveUnavailable[0], Message(game.Host).Text);
        Assert.Contains(game.Host.Log.Lines(LogLevel.Error), e => e.Contains(game.SavePath, StringComparison.Ordinal) && e.Contains("cannot be opened", StringComparison.Ordinal));
        game.Host.StepSeconds(1f);
        game.Host.Tap(game.Host.FindByText("Deutsch"));

        Assert.Equal(BuildIndex.MainMenu, game.Runtime.ActiveSceneIndex);
        Assert.True(game.Host.Single<SaveNotice>().GameObject.ActiveInHierarchy);
        Assert.Equal(elsewhere, new FileInfo(game.SavePath).LinkTarget);
        Assert.Equal(["lexomira.tovelbrook"], Directory.GetFileSystemEntries(game.DataDirectory).Select(Path.GetFileName));

        game.Host.Tap(game.Host.Single<SaveNotice>().close.GameObject);

        Assert.Empty(game.Host.All<SaveNotice>());
        game.Host.Step(30);
        Assert.Empty(game.Host.All<SaveNotice>());
    }

    [Fact]
    public void The_notice_speaks_the_current_language()
    {
        using var game = new GameHarness();
        File.CreateSymbolicLink(game.SavePath, game.SavePath);
        game.State.LanguageSlot = 5;

        game.Host.Boot(BuildIndex.MainMenu);
        game.Host.Step();

        Assert.Equal(TranslateVariableText.m_saveUnavailable[5], Message(game.Host).Text);
    }

    [Fact]
    public void A_data_directory_that_cannot_be_written_is_found_at_start_named_in_the_log_and_shown()
    {
        var parent = Directory.CreateTempSubdirectory("lexomira-game-").FullName;
        try
        {
            // A file where the directory should be: no one, root included, can create a file inside it.
            var data = Path.Combine(parent, "data");
            File.WriteAllText(data, "");
            using var state = new GameState(runtime => new ScriptedAdNetwork(runtime.MainThread.Post));
            var host = new HeadlessHost(Game.Scenes.GameScenes.All, RepositoryPaths.Content, data, state: state);

            host.Boot(BuildIndex.Language);
            host.StepSeconds(1f);
            host.Tap(host.FindByText("Italiano"));

            var error = Assert.Single(host.Log.Lines(LogLevel.Error));
            Assert.StartsWith($"progress cannot be loaded or saved: the data directory {data} cannot be written (", error, StringComparison.Ordinal);
            Assert.True(host.Single<SaveNotice>().GameObject.ActiveInHierarchy);
            Assert.Equal(BuildIndex.MainMenu, host.Runtime.ActiveSceneIndex);
            Assert.Equal(6, state.LanguageSlot);
        }
        finally
        {
            Directory.Delete(parent, recursive: true);
        }
    }
}
