using Lexomira.Ads.Scripted;
using Lexomira.Engine;
using Lexomira.Game.Ads;
using Lexomira.Game.Scenes;

namespace Lexomira.Game.Tests.Ads;

/// <summary>
/// The ad manager in small scenes, over a scripted network: scene 0 holds the given number of
/// managers, scene 1 a single one, scene 2 nothing. None of them holds a board.
/// </summary>
internal sealed class AdGame : IDisposable
{
    public const int WithBoard = 0;
    public const int WithoutBoard = 1;
    public const int Empty = 2;

    public AdGame(int managers = 1, int coins = 100)
    {
        Game = new GameHarness(scenes: Scenes(managers), ads: runtime => new ScriptedAdNetwork(runtime.MainThread.Post));
        Game.WriteSave(s => s.coins = coins);
        Network = (ScriptedAdNetwork)Game.AdNetwork;
    }

    public GameHarness Game { get; }

    public ScriptedAdNetwork Network { get; }

    public ScriptedRewardedVideo Video => Network.Video;

    public GameObject VideoButton => Manager.VIDEOButtons[0];

    public AdMAnager Manager => Game.State.AdManager ?? throw new InvalidOperationException("No manager claimed the instance.");

    /// <summary>Calls the manager as a board's code would, inside the runtime.</summary>
    public void Do(Action<AdMAnager> call)
    {
        using var scope = Game.Runtime.Enter();
        call(Manager);
    }

    public int SavedCoins => Game.ReadSave().coins;

    public double Time => Game.Runtime.Time.Time;

    public IEnumerable<string> Log => Game.Host.Log.Lines(LogLevel.Plain);

    /// <summary>Steps frames until engine time reaches <paramref name="seconds"/>.</summary>
    public void RunTo(float seconds)
    {
        while (Time < seconds)
            Game.Host.Step();
    }

    /// <summary>Boots, lets the manager's video load, and waits the 30 seconds until its button shows.</summary>
    public void BootWithVideoButton(int scene = WithBoard)
    {
        Game.Host.Boot(scene);
        Video.CompleteLoad();
        Game.Host.StepSeconds(AdMAnager.VideoButtonDelay + 0.5f);
        Assert.True(VideoButton.ActiveInHierarchy);
    }

    public void Dispose() => Game.Dispose();

    private static IReadOnlyList<SceneDefinition> Scenes(int managers) =>
    [
        new SceneDefinition(WithBoard, "WithBoard", s =>
        {
            for (var i = 0; i < managers; i++)
                AdsObject.Add(s);
        }),
        new SceneDefinition(WithoutBoard, "WithoutBoard", s => AdsObject.Add(s)),
        new SceneDefinition(Empty, "Empty", _ => { }),
    ];
}
