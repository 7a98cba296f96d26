using Lexomira.Authoring;
using Lexomira.Engine;
using Lexomira.Game.Authoring;

namespace Lexomira.Desktop.Tests;

public sealed class AuthoringCommandTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("lexomira-author-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_command_creates_then_fills_every_word_file_of_the_levels_asked_for()
    {
        for (var level = 0; level < 2; level++)
        {
            var text = Path.Combine(_root, $"level_{level}", "text");
            Directory.CreateDirectory(text);
            File.WriteAllText(Path.Combine(text, "words.txt"), $"e:cat{level}\nr:кот\ne:dog\ng:hund\n");
        }
        var sink = new MemoryLogSink();
        var log = new Log();
        log.Attach(sink);

        var code = AuthoringCommand.Run(_root, new AuthoringSettings(0, 2, Path.Combine(_root, "level_")), log);

        Assert.Equal(0, code);
        Assert.Equal("CAT1,DOG", File.ReadAllText(Path.Combine(_root, "level_1", "text", "en.txt")));
        Assert.Equal("КОТ", File.ReadAllText(Path.Combine(_root, "level_0", "text", "ru.txt")));
        Assert.Equal("", File.ReadAllText(Path.Combine(_root, "level_0", "text", "it.txt")));
        Assert.Equal(14, sink.Lines(LogLevel.Plain).Count(l => l == "ok"));
        Assert.Equal(14, sink.Lines(LogLevel.Plain).Count(l => l == "DONE"));
    }
}
