using System.Globalization;
using Lexomira.Engine.MonoGame;

namespace Lexomira.Bench;

/// <summary>What the benchmark's command line asked for: options as "--name value" or "--name=value".</summary>
internal sealed record BenchOptions
{
    public const string Usage = """
        Usage: lexomira-bench [--frames N] [--window WxH] [--content DIR]
                   measure a frame of a board-sized scene and of the board against bare MonoGame loops
                   drawing the same, and the idle main menu; each window part in a process of its own
               lexomira-bench --part NAME [--draw-list FILE] [--frames N] [--window WxH] [--content DIR]
                   one part in this process: scene, bare, menu, board, record (the board's frame into
                   the --draw-list FILE), bareboard (that FILE drawn bare), window (a bare MonoGame
                   window that draws one frame and ends, to hold the game's start against)
               lexomira-bench --saves N
                   measure the cost of a save, in a folder of its own

          --frames N        frames measured (default 1000)
          --window WxH      window size in pixels (default 540x960)
          --content DIR     the content folder (default: the one beside the program)
          -h, --help        show this help
        """;

    public bool Help { get; init; }

    public int? Frames { get; init; }

    public WindowSize? Window { get; init; }

    /// <summary>The content folder read; the one beside the program when null.</summary>
    public string? Content { get; init; }

    /// <summary>One part of the benchmark, measured alone in this process; null runs them all.</summary>
    public string? Part { get; init; }

    /// <summary>The file a recorded frame of the board is written to and drawn from by the bare loop.</summary>
    public string? DrawList { get; init; }

    /// <summary>Measure this many saves instead of frames.</summary>
    public int? Saves { get; init; }

    public static BenchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new BenchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            string Value()
            {
                var value = inline ?? (i + 1 < args.Count ? args[++i] : "");
                return value.Length > 0 ? value : throw new BenchUsageException($"{arg} needs a value");
            }
            options = arg switch
            {
                "-h" or "--help" => options with { Help = true },
                "--frames" => options with { Frames = Count(arg, Value()) },
                "--saves" => options with { Saves = Count(arg, Value()) },
                "--window" => options with { Window = WindowOf(Value()) },
                "--content" => options with { Content = Value() },
                "--part" => options with { Part = Value() },
                "--draw-list" => options with { DrawList = Value() },
                _ => throw new BenchUsageException($"unknown option '{arg}'"),
            };
        }
        return options;
    }

    private static int Count(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
            ? n
            : throw new BenchUsageException($"{name} takes a whole number of at least 1, not '{value}'");

    private static WindowSize WindowOf(string value) =>
        WindowSize.TryParse(value, out var size)
            ? size
            : throw new BenchUsageException($"--window takes WIDTHxHEIGHT, as in 540x960; not '{value}'");
}
