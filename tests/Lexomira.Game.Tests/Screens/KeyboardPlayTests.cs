using Lexomira.Ads.Scripted;
using Lexomira.Engine;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;
using Lexomira.Game.Tests.Board;

namespace Lexomira.Game.Tests.Screens;

/// <summary>The whole game played with the keyboard only, headless: Tab, the arrows, Enter, Escape and typed words.</summary>
public sealed class KeyboardPlayTests
{
    private static string? FocusedText(Runtime runtime) =>
        runtime.Focused?.GameObject.GetComponentsInChildren<Label>().FirstOrDefault(l => l.Text.Length > 0)?.Text;

    /// <summary>Presses Tab until the focused control reads <paramref name="text"/>.</summary>
    private static void TabTo(GameHarness game, string text)
    {
        for (var i = 0; i < 30 && FocusedText(game.Runtime) != text; i++)
            game.Host.Press(Key.Tab);
        Assert.Equal(text, FocusedText(game.Runtime));
    }

    private static string[] Words(int level) =>
        File.ReadAllText(Path.Combine(RepositoryPaths.Content, $"level_{level}", "text", "en.txt")).Trim().Split(',');

    [Theory]
    [InlineData(BuildIndex.End, "DailyButton")]
    [InlineData(BuildIndex.Statistics, "ThisLanguage")]
    public void The_end_and_statistics_screens_open_with_the_keyboard_on_their_first_control(int scene, string control)
    {
        using var game = new GameHarness();
        game.WriteSave(s => s.languageCount = 0);
        game.Host.Boot(scene);
        game.Host.Step(2);

        var focused = game.Runtime.Focused?.GameObject;

        Assert.NotNull(focused);
        var named = game.Runtime.ActiveScene!.Root.Find("Background/" + control) ?? game.Runtime.ActiveScene.Root.Find(control);
        Assert.NotNull(named);
        Assert.True(focused == named || focused.IsDescendantOf(named), $"the focus is on {focused.Name}");
    }

    [Fact]
    public void From_a_fresh_start_Tab_and_Enter_reach_the_board_typed_words_complete_it_and_Enter_goes_on_to_the_next_level()
    {
        // Adverts that never load, so that no interstitial comes between the words.
        using var game = new GameHarness(ads: runtime => new ScriptedAdNetwork(runtime.MainThread.Post));
        game.Host.Boot(BuildIndex.Language);
        game.Host.StepSeconds(1.5f);

        TabTo(game, "English");
        game.Host.Press(Key.Enter);
        game.Host.Step();
        Assert.Equal(BuildIndex.MainMenu, game.Runtime.ActiveSceneIndex);
        // The main menu and the level selection open on the control that goes on.
        Assert.Equal(TranslateVariableText.m_play[0], FocusedText(game.Runtime));
        game.Host.Press(Key.Enter);
        game.Host.Step();
        Assert.Equal(BuildIndex.LevelSelection, game.Runtime.ActiveSceneIndex);
        Assert.Equal(ComposedLabels.LevelCaption(0, 0), FocusedText(game.Runtime));
        game.Host.Press(Key.Enter);
        game.Host.Step(3);
        Assert.Equal(BuildIndex.Board, game.Runtime.ActiveSceneIndex);

        // A window takes Enter once it has been shown a moment.
        game.Host.StepSeconds(0.6f + (float)Modal.KeyWaitSeconds);
        Assert.Equal("RulesWindow", game.Runtime.TopModal()?.GameObject.Name);
        game.Host.Press(Key.Enter);
        game.Host.StepSeconds(0.4f);
        Assert.Null(game.Runtime.TopModal());

        var words = Words(0);
        foreach (var word in words)
        {
            game.Host.Type(word.ToLowerInvariant());
            game.Host.Press(Key.Enter);
            game.Host.Step();
        }
        var board = game.State.Board!;
        Assert.True(board.Completed, $"solved {board.SolvedCount} of {words.Length}");

        // Stacked windows: the rate window above the victory window, each on its main button in turn.
        game.Host.Step();
        Assert.Equal(("RateWindow", "RateButton"), (game.Runtime.TopModal()?.GameObject.Name, game.Runtime.Focused?.GameObject.Name));
        game.Host.PressBack();
        game.Host.StepSeconds((float)Modal.KeyWaitSeconds);
        Assert.Equal(("VictoryWindow", "NextButton"), (game.Runtime.TopModal()?.GameObject.Name, game.Runtime.Focused?.GameObject.Name));
        game.Host.Press(Key.Enter);
        game.Host.Step(3);
        Assert.Equal((BuildIndex.Board, 1), (game.Runtime.ActiveSceneIndex, game.State.LevelIndex));
        Assert.Equal(1, game.ReadSave().progress_ended_levels[0]);
    }

    /// <summary>
    /// The last word typed completes the level and the rate window opens on its rate button: the Enter a
    /// player adds a moment later to end the word must not rate the game, nor the next one skip the
    /// victory; once the window has been shown a second, Enter presses its button.
    /// </summary>
    [Fact]
    public void An_Enter_meant_for_the_last_word_typed_presses_nothing_on_the_windows_the_word_opened()
    {
        using var play = new BoardGame(ads: runtime => new ScriptedAdNetwork(runtime.MainThread.Post));
        var game = play.Game;
        var words = Words(0);
        game.WriteSave(s => s.indexSolvedWords[0].AddRange(Enumerable.Range(0, words.Length - 1)));
        play.Open(level: 0);

        play.Host.Type(words[^1].ToLowerInvariant());
        play.Host.StepSeconds(0.6f);
        Assert.True(play.Board.Completed);
        play.Host.Press(Key.Enter);
        play.Host.Press(Key.Space);
        play.Host.StepSeconds(0.2f);

        Assert.Empty(play.Host.OpenedUrls);
        Assert.False(game.ReadSave().rate);
        Assert.Equal(("RateWindow", "RateButton"), (game.Runtime.TopModal()?.GameObject.Name, game.Runtime.Focused?.GameObject.Name));
        play.Host.StepSeconds(0.4f);
        play.Host.Press(Key.Enter);
        play.Host.StepSeconds(0.4f);
        Assert.Single(play.Host.OpenedUrls);
        Assert.Equal("VictoryWindow", game.Runtime.TopModal()?.GameObject.Name);
    }

    [Fact]
    public void The_progress_reset_window_opens_on_its_cancel_button_so_Enter_alone_erases_nothing()
    {
        using var game = new GameHarness();
        game.WriteSave(s =>
        {
            s.languageCount = 0;
            s.progress_ended_levels[0] = 3;
        });
        game.Host.Boot(BuildIndex.LevelSelection);
        game.Host.StepSeconds(1f);
        Assert.Equal(ComposedLabels.LevelCaption(0, 3), FocusedText(game.Runtime));

        TabTo(game, TranslateVariableText.m_reset[0]);
        game.Host.Press(Key.Enter);
        game.Host.StepSeconds((float)Modal.KeyWaitSeconds);
        Assert.Equal(("ResetWindow", "CancelButton"), (game.Runtime.TopModal()?.GameObject.Name, game.Runtime.Focused?.GameObject.Name));
        game.Host.Press(Key.Enter);
        game.Host.StepSeconds(0.5f);

        Assert.Null(game.Runtime.TopModal());
        Assert.Equal(3, game.ReadSave().progress_ended_levels[0]);
    }

    [Fact]
    public void F1_and_the_question_mark_open_the_hints_and_1_2_3_pick_its_offers_while_letters_do_nothing_there()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();
        var panel = play.Host.Runtime.FindObject("HintPanel", includeInactive: true)!;

        play.Host.Press(Key.F1);
        play.Host.StepSeconds(0.4f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("SquareHintButton", play.Host.Runtime.Focused?.GameObject.Name);
        play.Host.Type("cat");
        Assert.Equal("", play.Line);

        play.Host.Press(Key.Digit1);
        play.Host.StepSeconds(0.4f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(180 - HintsPrice(), play.Game.ReadSave().coins);
        Assert.Contains(play.Board.TilesContainer, t => BoardGame.Tile(t).imBorder.Color != TranslateVariableText.grayBorder);

        play.Host.Type("?");
        play.Host.StepSeconds(0.4f);
        Assert.True(panel.ActiveSelf);
        var order = play.Board.scroll.Children.ToList();
        play.Host.Press(Key.Digit3);
        play.Host.StepSeconds(0.4f);
        Assert.False(panel.ActiveSelf);
        Assert.NotEqual(order, play.Board.scroll.Children);
        Assert.Equal(180 - HintsPrice(), play.Game.ReadSave().coins);
    }

    private static int HintsPrice() => TranslateVariableText.smallHint[1];

    [Fact]
    public void Enter_on_a_focused_photo_opens_it_and_Escape_brings_it_back_with_the_focus_where_it_was()
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open();
        var runtime = play.Host.Runtime;
        for (var i = 0; i < 80 && !(runtime.Focused is { } f && play.Photos.PhotoTiles.Contains(f.GameObject)); i++)
            play.Host.Press(Key.Tab);
        var photo = runtime.Focused!.GameObject;
        Assert.Contains(photo, play.Photos.PhotoTiles);

        play.Host.Press(Key.Enter);
        play.Host.StepSeconds(0.6f);
        Assert.Equal(("PhotoViewer", BoardGame.Tile(photo).indexbutton), (runtime.TopModal()?.GameObject.Name, play.State.SelectedPhoto));

        play.Host.PressBack();
        play.Host.StepSeconds(1.5f);
        Assert.Null(runtime.TopModal());
        Assert.Same(photo, runtime.Focused?.GameObject);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Tab_goes_through_the_grid_in_its_reading_order_and_the_ring_fits_between_the_squares(int size)
    {
        using var content = new LevelFixture();
        using var play = new BoardGame(content: content.Root).Open(size: size);
        var runtime = play.Host.Runtime;
        var grid = play.Board.scroll;

        var tilesInOrder = runtime.FocusOrder().Select(s => s.GameObject).Where(o => o.Parent == grid).ToList();
        Assert.Equal(grid.Children.Where(t => t.ActiveSelf).ToList(), tilesInOrder);
        Assert.Equal("BackButton", runtime.FocusOrder()[0].GameObject.Name);

        while (runtime.Focused?.GameObject.Parent != grid)
            play.Host.Press(Key.Tab);
        play.Host.Press(Key.Right);
        var square = runtime.Focused!.GameObject;
        var bounds = square.Rect.CanvasBounds;
        var ring = play.Host.Render().Quads.Where(q => q.Center == bounds.Center && q.Size.X > bounds.Width + 1f).ToList();
        Assert.Equal([FocusRing.Outer, FocusRing.Inner], ring.Select(q => q.Color));
        var outer = ring[0];
        Assert.Equal(bounds.Center, outer.Center);
        var spacing = grid.GetComponent<GridLayout>()!.Spacing.X;
        Assert.InRange((outer.Size.X - bounds.Width) / 2f, 8f, spacing);
    }

    [Theory]
    [MemberData(nameof(Legibility.Accents), MemberType = typeof(Legibility))]
    public void One_band_of_the_ring_stands_out_on_every_accent_colour(int accent)
    {
        var fill = TranslateVariableText.color[accent];
        Assert.True(MathF.Max(Legibility.Contrast(fill, FocusRing.Inner), Legibility.Contrast(fill, FocusRing.Outer)) >= 3f);
        Assert.True(Legibility.Contrast(FocusRing.Inner, FocusRing.Outer) >= 7f);
    }

    [Fact]
    public void The_grid_of_big_squares_on_the_largest_level_shows_that_it_goes_on_and_a_drag_on_its_bar_scrolls_it()
    {
        using var play = new BoardGame();
        var level = Enumerable.Range(0, 50).MaxBy(i => Directory.GetFiles(Path.Combine(RepositoryPaths.Content, $"level_{i}", "image"), "*.png").Length);
        play.Open(level, size: 1);
        var bar = play.Host.Find("GridView").Find("ScrollBar")!.GetComponent<ScrollBar>()!;
        var area = play.Host.Find("GridView").GetComponent<ScrollArea>()!;
        Assert.True(bar.Thumb.ActiveSelf);
        var thumb = bar.Thumb.Rect.CanvasBounds;
        Assert.InRange(thumb.Height, 60f, bar.Rect.CanvasBounds.Height / 3f);

        play.Host.Drag(thumb.Center, thumb.Center + new System.Numerics.Vector2(0, 2000));

        Assert.Equal(area.MaxOffset, area.Offset, 0.5f);
        Assert.DoesNotContain(play.Board.TilesContainer, t => BoardGame.Tile(t).clickButton);
    }
}
