using Lexomira.Ads.Scripted;
using Lexomira.Engine;
using Lexomira.Engine.Headless;

namespace Lexomira.Game.Tests.Progress;

/// <summary>
/// A platform with an empty data directory of its own and a captured log, entered for one test with a
/// runtime of no scenes and a game state of its own, as the save file's operations run inside a game.
/// </summary>
public sealed class TempPlatform : IDisposable
{
    public TempPlatform()
    {
        DataDirectory = Directory.CreateTempSubdirectory("lexomira-save-").FullName;
        var log = new Log();
        log.Attach(Log);
        Platform = new Platform(DataDirectory, log, new RandomSource(1), new RecordingUrlOpener());
        var runtime = new Runtime(new RuntimeOptions(Platform, new ContentResources(DataDirectory), new ApproximateTextMeasurer(), new SilentSoundOutput(), [])
        {
            State = new GameState(runtime => new ScriptedAdNetwork(runtime.MainThread.Post)),
        });
        _scope = runtime.Enter();
    }

    private readonly Runtime.Scope _scope;

    public Platform Platform { get; }

    public string DataDirectory { get; }

    public string SavePath => DataDirectory + "/lexomira.tovelbrook";

    public MemoryLogSink Log { get; } = new();

    public IEnumerable<string> Errors => Log.Lines(LogLevel.Error);

    /// <summary>Every file and directory name in the data directory, sorted.</summary>
    public IReadOnlyList<string> Entries() =>
        Directory.EnumerateFileSystemEntries(DataDirectory).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList();

    public void Dispose()
    {
        _scope.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
