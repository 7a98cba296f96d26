using Lexomira.Engine;

namespace Lexomira.SaveOracle.Tests;

/// <summary>A platform with an empty data directory and a captured log, installed for one test.</summary>
public sealed class OracleFixture : IDisposable
{
    public OracleFixture()
    {
        DataDirectory = Directory.CreateTempSubdirectory("lexomira-oracle-").FullName;
        var log = new Log();
        log.Attach(Log);
        Platform.Current = new Platform(DataDirectory, log);
    }

    public string DataDirectory { get; }

    public string SavePath => DataDirectory + "/lexomira.tovelbrook";

    public MemoryLogSink Log { get; } = new();

    public void Dispose() => Directory.Delete(DataDirectory, recursive: true);
}
