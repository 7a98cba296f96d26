using Lexomira.Engine;
using Lexomira.Game.Authoring;

namespace Lexomira.Game.Tests.Authoring;

/// <summary>
/// A level tree on disk in a temporary folder, laid out as the authors keep it: sources and compiled
/// word files side by side in level_n/text, so a later run reads the files an earlier one wrote.
/// </summary>
internal sealed class CompilerFixture : IDisposable
{
    public CompilerFixture()
    {
        Root = Directory.CreateTempSubdirectory("lexomira-compiler-").FullName;
        Log = new MemoryLogSink();
        var log = new Log();
        log.Attach(Log);
        _scope = Platform.Enter(new Platform(Root, log));
        Compiler = new LevelTextCompiler(Path.Combine(Root, "level_"), new ContentResources(Root).LoadAllTexts);
    }

    private readonly Platform.Scope _scope;

    public string Root { get; }

    public MemoryLogSink Log { get; }

    public LevelTextCompiler Compiler { get; }

    public IEnumerable<string> InfoLines => Log.Lines(LogLevel.Plain);

    public string TextFolder(int level) => Path.Combine(Root, "level_" + level, "text");

    public void Source(int level, string name, string text)
    {
        Directory.CreateDirectory(TextFolder(level));
        File.WriteAllText(Path.Combine(TextFolder(level), name), text);
    }

    public string WordFilePath(int level, string code) => Path.Combine(TextFolder(level), code + ".txt");

    public string WordFile(int level, string code) => File.ReadAllText(WordFilePath(level, code));

    /// <summary>The authoring sequence: a run that creates the files, then one that fills them.</summary>
    public void CreateAndFill(int level)
    {
        Compiler.Run(level, 1);
        Compiler.Run(level, 1);
    }

    public void Dispose()
    {
        _scope.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
