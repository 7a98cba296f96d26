/*
 * Runs two games in one process and checks that nothing leaks between them. One test drives them
 * in turn on a single thread, and another runs them on two threads that meet at a barrier before
 * each frame. Their settings differ on purpose, so a value taken from the wrong game shows up as a
 * mismatch. Two further tests guard what this rests on: shared state is reached only inside a
 * running game, and the game's assembly has no reassignable static fields.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Lexomira.Ads.Scripted;
using Lexomira.Engine;
using Lexomira.Game.Ads;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;
using Lexomira.Game.Tests.Board;

namespace Lexomira.Game.Tests;

/// <summary>Two games in one process, each with its own runtime and state: neither sees the other's language, level or adverts.</summary>
public sealed class SideBySideTests
{
    /// <summary>
    /// Builds a game with a save already written but not yet booted. The completed count is stored
    /// under the given language slot only, and the scripted ad network posts its callbacks to that
    /// game's own main thread.
    /// </summary>
    private static BoardGame Returning(int slot, int completed, int size, bool sound, int coins)
    {
        var play = new BoardGame(ads: runtime => new ScriptedAdNetwork(runtime.MainThread.Post));
        play.Game.WriteSave(s =>
        {
            s.languageCount = slot;
            s.progress_ended_levels[slot] = completed;
            s.sizeTiles = size;
            s.sound = sound;
            s.coins = coins;
        });
        return play;
    }

    /// <summary>
    /// The cast holds for games made by Returning, which supplies this network type.
    /// </summary>
    private static ScriptedAdNetwork Network(BoardGame play) => (ScriptedAdNetwork)play.Game.AdNetwork;

    /// <summary>Runs the same step in each game, one after the other, as two players would at once.</summary>
    private static void Both(BoardGame a, BoardGame b, Action<BoardGame> step)
    {
        step(a);
        step(b);
    }

    [Fact]
    public void Two_games_driven_frame_by_frame_keep_their_own_language_level_tile_size_sound_board_and_adverts()
    {
        using var german = Returning(slot: 5, completed: 3, size: 0, sound: true, coins: 300);
        using var russian = Returning(slot: 2, completed: 0, size: 1, sound: false, coins: 180);

        // Each starts as a returning player, is sent on to the main menu and plays its open level.
        Both(german, russian, p => p.Host.Boot(BuildIndex.Language));
        // One frame is enough for the saved language to send each game on to the main menu.
        Both(german, russian, p => p.Host.Step());
        Both(german, russian, p => p.Host.Tap(p.Host.Find("PlayButton")));
        Both(german, russian, p => p.Host.Step());
        // The open level's index equals the number of completed levels: index 3 after three in the
        // German game, index 0 after none in the Russian one.
        Both(german, russian, p => p.Host.Tap(p.Host.All<LevelContent>()[p.State.LanguageSlot == 5 ? 3 : 0].GameObject));
        Both(german, russian, p => p.Host.StepSeconds(0.6f));

        Assert.Equal(BuildIndex.Board, german.Host.Runtime.ActiveSceneIndex);
        Assert.Equal(BuildIndex.Board, russian.Host.Runtime.ActiveSceneIndex);
        Assert.Equal((5, 3, 0, true), (german.State.LanguageSlot, german.State.LevelIndex, german.State.TileSize, german.State.SoundOn));
        Assert.Equal((2, 0, 1, false), (russian.State.LanguageSlot, russian.State.LevelIndex, russian.State.TileSize, russian.State.SoundOn));
        Assert.Equal(DisplayCase.Upper(ComposedLabels.LevelCaption(5, 3)), german.Board.LevelName.Text);
        Assert.Equal(DisplayCase.Upper(ComposedLabels.LevelCaption(2, 0)), russian.Board.LevelName.Text);
        // Tile size 0 gives six columns and size 1 gives four, so the layout itself shows whether
        // each board used its own setting.
        Assert.Equal((6, 4), (Grid(german).Columns, Grid(russian).Columns));
        Assert.Same(german.Host.Runtime, german.Board.Runtime);
        Assert.Same(russian.Host.Runtime, russian.Board.Runtime);
        Assert.NotSame(german.State.AdManager, russian.State.AdManager);
        // Only the game with sound on clicked, once for each of its two taps.
        Assert.Equal(["click", "click"], german.Host.Sound!.Played);
        Assert.Empty(russian.Host.Sound!.Played);
        Assert.Single(Network(german).Banners);
        Assert.Single(Network(russian).Banners);

        // A word solved in one game is that game's alone.
        german.Spell(0);
        // The Russian game gets a frame after the German word is solved, so anything leaking
        // across would have a chance to appear before the counts are compared.
        russian.Host.Step();
        Assert.Equal((1, 0), (german.Board.SolvedCount, russian.Board.SolvedCount));
        Assert.Equal([0], german.Game.ReadSave().indexSolvedWords[5]);
        Assert.Empty(russian.Game.ReadSave().indexSolvedWords[2]);

        // A video watched in one game pays into that game and its board only.
        russian.Host.Tap(russian.Host.Find("OkButton"));
        // Both games get a loaded video and the same waiting time, so the only difference left is
        // that the Russian player taps the button.
        Both(german, russian, p => Network(p).Video.CompleteLoad());
        Both(german, russian, p => p.Host.StepSeconds(AdMAnager.VideoButtonDelay + 0.5f));
        russian.Host.Tap(russian.State.AdManager!.VIDEOButtons[0]);
        Network(russian).Video.Reward("coins", 10);
        // The reward is checked after a step in both games: 180 saved coins plus 10 make 190 on
        // the Russian board and in its save.
        Both(german, russian, p => p.Host.Step());

        Assert.Equal((0, 1), (Network(german).Video.Shows, Network(russian).Video.Shows));
        Assert.Equal("190", russian.Board.CoinsCount.Text);
        // The German amount is compared with its own save rather than a fixed number, because a
        // word has been solved in that game since it began with 300.
        Assert.Equal(german.Game.ReadSave().coins.ToString(), german.Board.CoinsCount.Text);
        Assert.Equal(190, russian.Game.ReadSave().coins);
        Assert.Empty(german.Host.Runtime.Errors);
        Assert.Empty(russian.Host.Runtime.Errors);
    }

    [Fact]
    public void Two_games_on_two_threads_at_once_each_read_their_own_state_in_every_frame()
    {
        const int frames = 120;
        // Two participants, one for each game thread, so neither starts a frame until the other is
        // ready and the reads and steps overlap.
        using var barrier = new Barrier(2);
        (int Slot, int Level)[] games = [(4, 7), (6, 12)];
        // Each thread writes only to its own index in these arrays, and the test reads them after
        // both joins, so no lock is needed.
        var seen = new List<(int Slot, int Level)>[games.Length];
        var captions = new string[games.Length];
        var failures = new Exception?[games.Length];
        var threads = games.Select((game, i) => new Thread(() =>
        {
            try
            {
                using var play = new BoardGame(seed: 11 + i).Open(level: game.Level, slot: game.Slot);
                seen[i] = [];
                for (var frame = 0; frame < frames; frame++)
                {
                    barrier.SignalAndWait();
                    // The language and level are read through static members inside Do, which
                    // makes this thread's game the running one for the call.
                    play.Game.Do(() => seen[i].Add((LangList.translate, LevelBulding.indexT)));
                    play.Host.Step();
                }
                play.Spell(0);
                play.Game.Do(() => seen[i].Add((LangList.translate, LevelBulding.indexT)));
                captions[i] = play.Board.LevelName.Text;
            }
            catch (Exception e)
            {
                // An exception is kept for the test thread to assert on, since one that escaped a
                // thread would end the whole test process.
                failures[i] = e;
            }
            finally
            {
                // A game that stopped early no longer holds the other one back.
                barrier.RemoveParticipant();
            }
        })).ToList();

        threads.ForEach(t => t.Start());
        // Each join waits at most 60 seconds, so a stuck game fails the test instead of blocking
        // it forever.
        threads.ForEach(t => Assert.True(t.Join(TimeSpan.FromSeconds(60)), "a game did not finish"));

        Assert.All(failures, f => Assert.Null(f));
        for (var i = 0; i < games.Length; i++)
        {
            // One reading for each of the 120 frames and one more after the spelled word make 121.
            Assert.Equal(frames + 1, seen[i].Count);
            Assert.All(seen[i], s => Assert.Equal(games[i], s));
            Assert.Equal(DisplayCase.Upper(ComposedLabels.LevelCaption(games[i].Slot, games[i].Level)), captions[i]);
        }
    }

    [Fact]
    public void Outside_a_running_game_its_shared_state_cannot_be_reached()
    {
        // The test thread has entered no game, so even reading the language must throw rather than
        // return a default.
        var error = Assert.Throws<InvalidOperationException>(() => LangList.translate);
        Assert.Contains("No game is running on this thread", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_declares_no_static_field_that_could_outlive_its_runtime()
    {
        // Keeps static fields that are neither const nor readonly. Types marked as
        // compiler-generated are skipped, because the compiler's own caches for lambdas are static
        // fields too. The names are collected so that a failure lists the offending fields.
        var mutable = typeof(GameState).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}");

        Assert.Empty(mutable);
    }

    /// <summary>
    /// Searches below the board's scroll object, inactive children included, and expects a grid to
    /// be there.
    /// </summary>
    private static GridLayout Grid(BoardGame play) => play.Board.scroll.GetComponentInChildren<GridLayout>(includeInactive: true)!;
}
