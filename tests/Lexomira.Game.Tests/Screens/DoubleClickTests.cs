using Lexomira.Ads.Scripted;
using Lexomira.Engine;
using Lexomira.Game.Ads;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;
using Lexomira.Game.Tests.Board;
using Lexomira.Game.Tests.Hints;

namespace Lexomira.Game.Tests.Screens;

/// <summary>
/// Every control that loads a scene, buys or pays, clicked twice with no time between the clicks: the
/// second press comes while the first is taking effect, and does nothing. One click is heard.
/// </summary>
public sealed class DoubleClickTests
{
    /// <summary>A game brought to the moment before the double click, and what must hold after it.</summary>
    private sealed record Setup(GameHarness Game, GameObject Control, Action Check, params IDisposable[] Owned) : IDisposable
    {
        /// <summary>How many clicks the first press makes heard.</summary>
        public int Heard { get; init; } = 1;

        public void Dispose()
        {
            foreach (var owned in Owned)
                owned.Dispose();
        }
    }

    private static readonly Dictionary<string, Func<Setup>> Cases = new()
    {
        ["language button"] = () =>
        {
            var game = new GameHarness();
            game.Host.Boot(BuildIndex.Language);
            game.Host.StepSeconds(2f);
            return new Setup(game, game.Host.FindByText("English"), () =>
            {
                Assert.Equal(BuildIndex.MainMenu, game.Runtime.ActiveSceneIndex);
                Assert.Equal((0, 180), (game.ReadSave().languageCount, game.ReadSave().coins));
            }, game);
        },
        ["main menu play"] = () =>
        {
            var game = Menu();
            return new Setup(game, game.Host.Find("PlayButton"), () => Assert.Equal(BuildIndex.LevelSelection, game.Runtime.ActiveSceneIndex), game);
        },
        ["main menu language"] = () =>
        {
            var game = Menu();
            return new Setup(game, game.Host.Find("LanguageButton"), () =>
            {
                Assert.Equal(BuildIndex.Language, game.Runtime.ActiveSceneIndex);
                var save = game.ReadSave();
                Assert.Equal((-1, 300, 3), (save.languageCount, save.coins, save.progress_ended_levels[0]));
            }, game);
        },
        ["main menu daily"] = () =>
        {
            var game = Menu();
            return new Setup(game, game.Host.Find("DailyButton").FindDescendant("Face")!, () => Assert.Equal(BuildIndex.Daily, game.Runtime.ActiveSceneIndex), game);
        },
        ["main menu statistics"] = () =>
        {
            var game = Menu();
            return new Setup(game, game.Host.Find("StatsButton").FindDescendant("Face")!, () => Assert.Equal(BuildIndex.Statistics, game.Runtime.ActiveSceneIndex), game);
        },
        ["statistics back"] = () =>
        {
            var game = Returning(BuildIndex.Statistics);
            return new Setup(game, game.Host.Find("Header").FindDescendant("BackButton")!, () => Assert.Equal(BuildIndex.MainMenu, game.Runtime.ActiveSceneIndex), game);
        },
        ["end daily"] = () =>
        {
            var game = Returning(BuildIndex.End, progress: 50);
            return new Setup(game, game.Host.Find("DailyButton"), () => Assert.Equal(BuildIndex.Daily, game.Runtime.ActiveSceneIndex), game);
        },
        ["end replay"] = () =>
        {
            var game = Returning(BuildIndex.End, progress: 50);
            return new Setup(game, game.Host.Find("ReplayButton"), () => Assert.Equal(BuildIndex.LevelSelection, game.Runtime.ActiveSceneIndex), game);
        },
        ["replayed level"] = () =>
        {
            var game = Levels(progress: 50);
            var done = game.Host.Find("LContent").Children[49].GetComponent<LevelContent>()!.level.GameObject;
            return new Setup(game, done, () =>
            {
                Assert.Equal((BuildIndex.Board, 49), (game.Runtime.ActiveSceneIndex, game.State.LevelIndex));
                Assert.Equal((50, 300), (game.ReadSave().progress_ended_levels[0], game.ReadSave().coins));
            }, game);
        },
        ["level selection back"] = () =>
        {
            var game = Levels();
            return new Setup(game, game.Host.Find("Header").FindDescendant("BackButton")!, () => Assert.Equal(BuildIndex.MainMenu, game.Runtime.ActiveSceneIndex), game);
        },
        ["open level"] = () =>
        {
            var game = Levels();
            var open = game.Host.Find("LContent").Children[3].GetComponent<LevelContent>()!.level.GameObject;
            return new Setup(game, open, () =>
            {
                Assert.Equal(BuildIndex.Board, game.Runtime.ActiveSceneIndex);
                Assert.Equal(3, game.State.LevelIndex);
            }, game);
        },
        ["reset confirm"] = () =>
        {
            var game = Levels(progress: 6);
            game.Host.Tap(game.Host.Find("ResetButton"));
            game.Host.StepSeconds(0.4f);
            return new Setup(game, game.Host.Find("ConfirmButton"), () =>
            {
                Assert.Equal(BuildIndex.LevelSelection, game.Runtime.ActiveSceneIndex);
                Assert.Equal((0, 300), (game.ReadSave().progress_ended_levels[0], game.ReadSave().coins));
            }, game);
        },
        ["board back"] = () =>
        {
            var play = new BoardGame().Open(level: 1);
            return new Setup(play.Game, play.Host.Find("TopBar").FindDescendant("BackButton")!, () => Assert.Equal(BuildIndex.LevelSelection, play.Host.Runtime.ActiveSceneIndex), play);
        },
        ["victory next"] = () =>
        {
            var play = LastWordSolved(rated: true);
            return new Setup(play.Game, play.Host.Find("NextButton"), () =>
            {
                Assert.Equal(BuildIndex.Board, play.Host.Runtime.ActiveSceneIndex);
                Assert.Equal(2, play.State.LevelIndex);
                Assert.Equal(DisplayCase.Upper(ComposedLabels.LevelCaption(0, 2)), play.Board.LevelName.Text);
                Assert.Equal(2, play.Game.ReadSave().progress_ended_levels[0]);
            }, play);
        },
        ["daily victory next"] = () =>
        {
            var daily = new Daily.DailyGame().Open();
            daily.SolveAll();
            daily.Host.StepSeconds(1f);
            return new Setup(daily.Game, daily.Host.Find("NextButton"), () =>
            {
                Assert.Equal(BuildIndex.MainMenu, daily.Host.Runtime.ActiveSceneIndex);
                Assert.Equal(180 + 6 * 5 + 20, daily.Coins);
            }, daily);
        },
        ["rate"] = () =>
        {
            var play = LastWordSolved(rated: false);
            return new Setup(play.Game, play.Host.Find("RateButton"), () =>
            {
                Assert.Single(play.Host.OpenedUrls);
                Assert.True(play.Game.ReadSave().rate);
            }, play);
        },
        ["level unavailable back"] = () =>
        {
            var content = new LevelFixture("ONE,TWO");
            var play = new BoardGame(content: content.Root).Open(level: 1);
            return new Setup(play.Game, play.Host.Find("LevelUnavailableWindow").FindDescendant("BackButton")!,
                () => Assert.Equal(BuildIndex.LevelSelection, play.Host.Runtime.ActiveSceneIndex), play, content)
            {
                // Level content of its own, without the game's sounds.
                Heard = 0,
            };
        },
        ["hint button"] = () =>
        {
            var hints = new HintPlay(shipped: true);
            return new Setup(hints.Play.Game, hints.Host.Find("HintButton"), () =>
            {
                Assert.Equal(180, hints.Save.coins);
                Assert.True(hints.Panel.ActiveInHierarchy);
            }, hints);
        },
        ["square hint"] = () => Offer("SquareHintButton", HintPlay.SquarePrice, save => save.indexTakeHintSmall[0]),
        ["word hint"] = () => Offer("WordHintButton", HintPlay.WordPrice, save => save.indexTakeHint[0]),
        ["video"] = () =>
        {
            var play = new BoardGame(ads: runtime => new ScriptedAdNetwork(runtime.MainThread.Post));
            play.Game.WriteSave(s => s.coins = 100);
            var network = (ScriptedAdNetwork)play.Game.AdNetwork;
            play.Open(level: 1);
            network.Video.CompleteLoad();
            play.Host.StepSeconds(AdMAnager.VideoButtonDelay + 0.5f);
            return new Setup(play.Game, play.Host.Find("VideoButton"), () =>
            {
                Assert.Equal(1, network.Video.Shows);
                network.Video.Reward("coins", 10);
                play.Host.Step();
                Assert.Equal(110, play.Game.ReadSave().coins);
                Assert.Equal("110", play.Board.CoinsCount.Text);
            }, play);
        },
    };

    public static TheoryData<string> Controls() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_second_click_while_the_first_takes_effect_does_nothing(string control)
    {
        using var setup = Cases[control]();
        var host = setup.Game.Host;
        var clicks = Clicks(setup.Game);

        host.DoubleTap(setup.Control);
        host.StepSeconds(0.6f);

        Assert.Equal(clicks + setup.Heard, Clicks(setup.Game));
        setup.Check();
        Assert.Empty(host.Runtime.Errors);
    }

    /// <summary>The last word of the second level solved: the victory window, under the rate window unless rated.</summary>
    private static BoardGame LastWordSolved(bool rated)
    {
        var play = new BoardGame();
        play.Game.WriteSave(s =>
        {
            s.languageCount = 0;
            s.rate = rated;
            s.progress_ended_levels[0] = 1;
            s.indexSolvedWords[0].AddRange(Enumerable.Range(0, 9));
        });
        play.Open(level: 1);
        play.Spell(9);
        play.Host.StepSeconds(1.5f);
        return play;
    }

    /// <summary>A paid offer of the open hint panel: charged once, and one word recorded in <paramref name="hinted"/>.</summary>
    private static Setup Offer(string button, int price, Func<Game.Progress.SavesValuesData, List<int>> hinted)
    {
        var hints = new HintPlay(s => s.coins = 1000, shipped: true);
        hints.OpenPanel();
        return new Setup(hints.Play.Game, hints.Host.Find(button), () =>
        {
            Assert.Equal(1000 - price, hints.Save.coins);
            Assert.Single(hinted(hints.Save));
        }, hints);
    }

    private static GameHarness Menu() => Returning(BuildIndex.MainMenu);

    private static GameHarness Levels(int progress = 3) => Returning(BuildIndex.LevelSelection, progress);

    /// <summary>A returning English player with 300 coins, on a screen with its entrance played.</summary>
    private static GameHarness Returning(int scene, int progress = 3)
    {
        var game = new GameHarness();
        game.WriteSave(s =>
        {
            s.languageCount = 0;
            s.coins = 300;
            s.progress_ended_levels[0] = progress;
        });
        game.Host.Boot(scene);
        game.Host.StepSeconds(1f);
        return game;
    }

    private static int Clicks(GameHarness game) => game.Host.Sound!.Played.Count(c => c == "click");
}
