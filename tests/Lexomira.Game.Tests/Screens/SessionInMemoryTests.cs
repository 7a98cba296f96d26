/*
 * Plays a session whose data path is an ordinary file, so nothing can be written below it, and
 * checks that coins and hints survive in memory. The constructor sets up that path and the host,
 * and the helpers drive the screens by taps and simulated time. The one test spends coins in a
 * level, goes back through the language screen, reopens the level and compares the board, the
 * loaded save and the log. The game state is created by the test class and passed to the host, so
 * the test can read the live board from it.
 */
using Lexomira.Ads;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Game.Scenes;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Screens;

/// <summary>With a data directory that cannot be written, the session plays from memory through every scene.</summary>
public sealed class SessionInMemoryTests : IDisposable
{
    private readonly string _parent = Directory.CreateTempSubdirectory("lexomira-game-").FullName;
    private readonly GameState _state = new(GameScenes.DemoAdverts(AdSettings.Default));
    private readonly HeadlessHost _host;

    public SessionInMemoryTests()
    {
        // A file where the directory should be: no one, root included, can create a file inside it.
        var data = Path.Combine(_parent, "data");
        File.WriteAllText(data, "");
        _host = new HeadlessHost(GameScenes.All, RepositoryPaths.Content, data, state: _state);
    }

    /// <summary>
    /// The state goes first, then the temporary directory with the blocking file inside it.
    /// </summary>
    public void Dispose()
    {
        _state.Dispose();
        Directory.Delete(_parent, recursive: true);
    }

    private void Tap(string name)
    {
        _host.Tap(_host.Find(name));
        _host.StepSeconds(0.6f);
    }

    /// <summary>
    /// Expects the language screen to be active or loading: it waits 1.5 simulated seconds before
    /// it looks for the button, and confirms that the choice led to the main menu.
    /// </summary>
    private void ChooseEnglish()
    {
        _host.StepSeconds(1.5f);
        _host.Tap(_host.FindByText("English"));
        _host.StepSeconds(0.6f);
        Assert.Equal(BuildIndex.MainMenu, _host.Runtime.ActiveSceneIndex);
    }

    /// <summary>
    /// Starts from the main menu. The board is awaited by condition, with a limit of 60, rather
    /// than by a fixed time, and OkButton is tapped so that the board's buttons can be used next.
    /// </summary>
    private void OpenFirstLevel()
    {
        Tap("PlayButton");
        _host.Tap(_host.Find("LContent").Children[0].GetComponent<LevelContent>()!.level.GameObject);
        _host.RunUntil(() => _host.Runtime.ActiveSceneIndex == BuildIndex.Board, 60, "the board");
        _host.StepSeconds(0.6f);
        Tap("OkButton");
    }

    [Fact]
    public void A_visit_to_the_language_screen_keeps_the_coins_and_hints_of_the_session()
    {
        // Index 0 is the language slot that choosing English saves, as the session check at the
        // end confirms.
        var price = TranslateVariableText.smallHint[0];
        _host.Boot(BuildIndex.Language);
        ChooseEnglish();
        OpenFirstLevel();
        for (var i = 0; i < 2; i++)
        {
            Tap("HintButton");
            Tap("SquareHintButton");
        }
        // A session starts with 180 coins and two small hints are bought. The price comes from the
        // game's table, so the expected count follows it if the price changes.
        var coins = (180 - 2 * price).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(coins, _state.Board!.CoinsCount.Text);

        // Two back presses lead from the board to the main menu.
        _host.PressBack();
        _host.PressBack();
        Assert.Equal(BuildIndex.MainMenu, _host.Runtime.ActiveSceneIndex);
        Tap("LanguageButton");
        Assert.Equal(BuildIndex.Language, _host.Runtime.ActiveSceneIndex);
        ChooseEnglish();
        OpenFirstLevel();

        Assert.Equal(coins, _state.Board!.CoinsCount.Text);
        // LoadSave is called outside the host's own steps, so the host's platform has to be
        // entered around it.
        using (Platform.Enter(_host.Platform))
        {
            var session = Game.Progress.SavesXMLLogic.LoadSave()!;
            Assert.Equal((0, 180 - 2 * price), (session.languageCount, session.coins));
            Assert.Single(session.indexTakeHintSmall[0]);
        }
        // The message must be logged exactly once, however many loads and saves the session
        // attempts.
        Assert.Single(_host.Log.Lines(LogLevel.Error), e => e.StartsWith("progress cannot be loaded or saved: the data directory", StringComparison.Ordinal));
        Assert.True(_host.Find("SaveNotice").ActiveInHierarchy);
    }
}
