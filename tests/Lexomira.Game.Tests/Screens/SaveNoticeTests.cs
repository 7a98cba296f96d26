using Lexomira.Ads.Scripted;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Game.Board;
using Lexomira.Game.Progress;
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
        // Shown before a language was chosen, it speaks the one chosen from then on.
        Assert.Equal(TranslateVariableText.m_saveUnavailable[5], Message(game.Host).Text);
        Assert.Equal(elsewhere, new FileInfo(game.SavePath).LinkTarget);
        Assert.Equal(["lexomira.tovelbrook"], Directory.GetFileSystemEntries(game.DataDirectory).Select(Path.GetFileName));

        game.Host.Tap(game.Host.Single<SaveNotice>().close.GameObject);

        Assert.Empty(game.Host.All<SaveNotice>());
        game.Host.Step(30);
        Assert.Empty(game.Host.All<SaveNotice>());
    }

    /// <summary>
    /// A returning player whose save cannot be read starts again as a new one: they are told so, in the
    /// language they choose, rather than finding their levels gone without a word; and told once, not
    /// again at the next start, which reads the fresh file.
    /// </summary>
    [Fact]
    public void A_damaged_save_kept_aside_is_told_once_and_the_fresh_one_is_not()
    {
        using var game = new GameHarness();
        // Written by an earlier run, not this one.
        using (Platform.Enter(new Platform(game.DataDirectory)))
        {
            var earlier = new SaveValue { languageCount = 2 };
            earlier.progress_ended_levels[2] = 30;
            SavesXMLLogic.SavesValues(earlier);
        }
        var bytes = File.ReadAllBytes(game.SavePath);
        File.WriteAllBytes(game.SavePath, bytes[..(bytes.Length / 2)]);

        game.Host.Boot(BuildIndex.Language);
        game.Host.StepSeconds(1f);

        Assert.Single(Directory.GetFiles(game.DataDirectory, "lexomira.tovelbrook.unreadable-*"));
        var strip = Assert.Single(game.Host.All<SaveNotice>());
        Assert.Equal(TranslateVariableText.m_saveDamaged[0], strip.message.Text);
        game.Host.Tap(game.Host.FindByText("Русский"));
        Assert.Equal(TranslateVariableText.m_saveDamaged[2], game.Host.Single<SaveNotice>().message.Text);

        using var state = new GameState(runtime => new ScriptedAdNetwork(runtime.MainThread.Post));
        var again = new HeadlessHost(Game.Scenes.GameScenes.All, RepositoryPaths.Content, game.DataDirectory, state: state);
        again.Boot(BuildIndex.Language);
        again.StepSeconds(1f);
        Assert.Empty(again.All<SaveNotice>());
        Assert.Equal(BuildIndex.MainMenu, again.Runtime.ActiveSceneIndex);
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

    private static readonly Lexomira.Ads.AdSettings QuickAdverts = Lexomira.Ads.AdSettings.Default with { LoadDelay = TimeSpan.Zero };

    /// <summary>Steps frames until the demo network's banner, which comes from its own thread, is shown.</summary>
    private static void StepUntilBanner(GameHarness game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (game.Runtime.FindObject("Banner") is not { ActiveInHierarchy: true })
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "No banner came.");
            Thread.Sleep(1);
            game.Host.Step();
        }
    }

    /// <summary>
    /// Every screen with one strip shown, or three at once (progress, statistics and a shared picture): all
    /// that was drawn and could be pressed without them still is (the board's back button, title and coins,
    /// the level selection's back button and the reset button under its list, the last buttons of the
    /// menus); what a list holds may scroll under its edge, as it does anyway. The newest strip lies on top
    /// and the edge of each one beneath shows above it, so none is hidden whole; closing the top one brings
    /// the next down in its place, and once all are closed the screen is as it was.
    /// </summary>
    [Theory]
    [InlineData(BuildIndex.Language, 0, 1)]
    [InlineData(BuildIndex.Language, 0, 3)]
    [InlineData(BuildIndex.MainMenu, 0, 1)]
    [InlineData(BuildIndex.MainMenu, 0, 3)]
    [InlineData(BuildIndex.LevelSelection, 1, 1)]
    [InlineData(BuildIndex.LevelSelection, 1, 3)]
    [InlineData(BuildIndex.LevelSelection, 49, 1)]
    [InlineData(BuildIndex.LevelSelection, 49, 3)]
    [InlineData(BuildIndex.Board, 1, 1)]
    [InlineData(BuildIndex.Board, 1, 3)]
    [InlineData(BuildIndex.Daily, 0, 1)]
    [InlineData(BuildIndex.Daily, 0, 3)]
    [InlineData(BuildIndex.Statistics, 0, 1)]
    [InlineData(BuildIndex.Statistics, 0, 3)]
    [InlineData(BuildIndex.End, 0, 1)]
    [InlineData(BuildIndex.End, 0, 3)]
    public void The_strips_hide_nothing_of_the_screen_under_them(int scene, int levelsDone, int strips)
    {
        using var game = new GameHarness(adSettings: QuickAdverts);
        if (scene != BuildIndex.Language)
        {
            game.WriteSave(s =>
            {
                s.languageCount = 0;
                s.progress_ended_levels[0] = levelsDone;
            });
        }
        game.State.LevelIndex = 1;
        game.Host.Boot(scene);
        // A board's banner comes from the network's thread: come while the strips close, it would stack the
        // overlay anew in that frame.
        if (scene is BuildIndex.Board or BuildIndex.Daily)
            StepUntilBanner(game);
        game.Host.StepSeconds(1.5f);
        var without = Tree(game);

        string[] kinds = [SaveNotice.ObjectName, SaveWatch.StatsNoticeName, ShareBoard.NoticeName];
        var shownStrips = kinds.Take(strips).Select(name => game.Do(() => name == SaveNotice.ObjectName
            ? SaveNotice.Show(game.Runtime)
            : SaveNotice.Show(game.Runtime, name, TranslateVariableText.m_statsUnsaved, SaveNotice.Alarm))).ToList();
        game.Host.Step();
        var with = Tree(game);

        var covered = shownStrips.Select(o => o.Rect.CanvasBounds).ToList();
        var shown = with.Where(e => e.Visible is not null).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, e => Assert.False(covered.Any(strip => strip.Contains(e.Visible!.Value.Center)), $"{e.Path} \"{e.Text}\" lies under a strip."));
        // Nor does a strip cut into the edge of a control, as long as the control is not part of a list.
        Assert.All(shown.Where(e => e.Role != UiRole.Label && !Scrolls(e)), e => Assert.True(covered.All(strip => strip.Intersect(e.Visible!.Value).Height <= 0f), $"{e.Path} \"{e.Text}\" reaches under a strip."));
        Assert.Equal(Pressable(without), Pressable(with));
        // The newest is on top, at the bottom edge; each one under it shows its edge above the next.
        var top = covered[^1];
        for (var i = 0; i < covered.Count - 1; i++)
            Assert.Equal(covered[i + 1].Top - SaveNotice.Peek, covered[i].Top, 0.01f);
        // Only the top one says anything and can be closed: the keyboard never lands behind it.
        Assert.Equal(shownStrips.Select((_, i) => i == shownStrips.Count - 1), shownStrips.Select(o => Closable(o)));
        // The control the screen opened on (the open level in the shorter list) is still wholly in view.
        game.Host.Step();
        if (Tree(game).SingleOrDefault(e => e.Focused) is { Path: not null } focused)
            Assert.Equal(focused.Bounds, focused.Visible);

        for (var i = shownStrips.Count - 1; i >= 0; i--)
        {
            game.Host.Tap(shownStrips[i].GetComponent<SaveNotice>()!.close.GameObject);
            game.Host.Step();
            if (i > 0)
            {
                Assert.Equal(top, shownStrips[i - 1].Rect.CanvasBounds);
                Assert.True(Closable(shownStrips[i - 1]));
            }
        }
        Assert.Equal(Fixed(without), Fixed(Tree(game)));
    }

    private static bool Closable(GameObject strip) =>
        strip.GetComponent<SaveNotice>() is { } notice && notice.message.GameObject.ActiveInHierarchy && notice.close.GameObject.ActiveInHierarchy;

    /// <summary>What the scene under the overlay shows, as the UI tree tells it.</summary>
    private static List<UiElement> Tree(GameHarness game)
    {
        var tree = new UiTree();
        tree.Capture(game.Runtime);
        return tree.Elements.Where(e => !e.Path.StartsWith("Overlay/", StringComparison.Ordinal)).ToList();
    }

    // What a scrolling list or grid holds may scroll; the rest stays where it is.
    private static bool Scrolls(UiElement e) => e.Path.Contains("/LContent/", StringComparison.Ordinal) || e.Path.Contains("/Grid/", StringComparison.Ordinal);

    private static List<string> Pressable(List<UiElement> tree) => tree.Where(e => e.TakesClicks && !Scrolls(e)).Select(e => e.Path).ToList();

    private static List<(string, RectF)> Fixed(List<UiElement> tree) => tree.Where(e => !Scrolls(e)).Select(e => (e.Path, e.Bounds)).ToList();

    /// <summary>Something drawn on the overlay after several strips goes under all of them at once, and their order stays, from its first frame.</summary>
    [Fact]
    public void Strips_keep_their_order_above_what_comes_after_them()
    {
        using var game = new GameHarness();
        game.Host.Boot(BuildIndex.MainMenu);
        var strips = new[] { SaveNotice.ObjectName, SaveWatch.StatsNoticeName, ShareBoard.NoticeName }
            .Select(name => game.Do(() => SaveNotice.Show(game.Runtime, name, TranslateVariableText.m_statsUnsaved, SaveNotice.Alarm))).ToList();
        game.Host.Step();

        var banner = game.Do(() => new GameObject("Banner", game.Runtime.OverlayRoot));
        game.Host.Step();

        var overlay = game.Runtime.OverlayRoot.Children;
        Assert.Equal([banner, .. strips], overlay.Skip(overlay.Count - 4));
        Assert.Equal([false, false, true], strips.Select(Closable));
    }

    [Fact]
    public void A_banner_that_comes_after_the_strip_stays_under_it()
    {
        using var game = new GameHarness(adSettings: QuickAdverts);
        game.WriteSave(s =>
        {
            s.languageCount = 0;
            s.progress_ended_levels[0] = 1;
        });
        game.State.LevelIndex = 1;
        game.Host.Boot(BuildIndex.LevelSelection);
        game.Do(() => SaveNotice.Show(game.Runtime));
        game.Host.Step();

        game.Host.Tap(game.Host.FindByText(ComposedLabels.LevelCaption(0, 1)));
        StepUntilBanner(game);
        game.Host.Step();

        var strip = game.Host.Single<SaveNotice>();
        Assert.True(strip.GameObject.Rect.CanvasBounds.Intersect(game.Host.Find("Banner").Rect.CanvasBounds).Height > 0f);
        game.Host.Tap(strip.close.GameObject);
        Assert.Empty(game.Host.All<SaveNotice>());
        Assert.Equal(BuildIndex.Board, game.Runtime.ActiveSceneIndex);
    }
}
