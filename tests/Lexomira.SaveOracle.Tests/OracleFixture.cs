using Lexomira.Engine;

namespace Lexomira.SaveOracle.Tests;

/// <summary>A platform with an empty data directory and a captured log, entered for one test.</summary>
public sealed class OracleFixture : IDisposable
{
    public OracleFixture()
    {
        DataDirectory = Directory.CreateTempSubdirectory("lexomira-oracle-").FullName;
        var log = new Log();
        log.Attach(Log);
        _scope = Platform.Enter(new Platform(DataDirectory, log));
    }

    private readonly Platform.Scope _scope;

    public string DataDirectory { get; }

    public string SavePath => DataDirectory + "/lexomira.tovelbrook";

    public MemoryLogSink Log { get; } = new();

    public void Dispose()
    {
        _scope.Dispose();
        Directory.Delete(DataDirectory, recursive: true);
    }
}
