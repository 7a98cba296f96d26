using Lexomira.Engine;
using Lexomira.Game.Progress;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Progress;

/// <summary>A platform with an empty data directory of its own and a captured log, installed for one test.</summary>
public sealed class TempPlatform : IDisposable
{
    public TempPlatform()
    {
        DataDirectory = Directory.CreateTempSubdirectory("lexomira-save-").FullName;
        var log = new Log();
        log.Attach(Log);
        Platform.Current = new Platform(DataDirectory, log, new RandomSource(1));
        LangList.translate = 0;
        SaveOutage.Reset();
        SavedValues.Reset();
    }

    public string DataDirectory { get; }

    public string SavePath => DataDirectory + "/lexomira.tovelbrook";

    public MemoryLogSink Log { get; } = new();

    public IEnumerable<string> Errors => Log.Lines(LogLevel.Error);

    /// <summary>Every file and directory name in the data directory, sorted.</summary>
    public IReadOnlyList<string> Entries() =>
        Directory.EnumerateFileSystemEntries(DataDirectory).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList();

    public void Dispose()
    {
        LangList.translate = 0;
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
