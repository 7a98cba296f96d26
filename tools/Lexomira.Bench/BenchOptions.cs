using System.Globalization;
using Lexomira.Engine.MonoGame;

namespace Lexomira.Bench;

/// <summary>What the benchmark's command line asked for: options as "--name value" or "--name=value".</summary>
internal sealed record BenchOptions
{
    public const string Usage = """
        Usage: lexomira-bench [--rounds N] [--frames N] [--window WxH] [--content DIR] [--seed N]
                   measure the board's steady frame against a bare loop and a one-batch floor drawing
                   the very same frame, in alternated rounds; twenty loads of the board; the idle main
                   menu; each window part in a process of its own
               lexomira-bench --part NAME [--draw-list FILE] [--frames N] [--window WxH] [--content DIR] [--seed N]
                   one part in this process: frame (the board's steady frames, its frame written to the
                   --draw-list FILE), bareboard and floor (that FILE drawn), board (twenty loads),
                   bareload (the same photos loaded by a bare loop), menu, window (a bare MonoGame
                   window that draws one frame and ends, to hold the game's start against)
               lexomira-bench --saves N
                   measure the cost of a save, in a folder of its own

          --rounds N        rounds of the board's frame (default 5)
          --frames N        frames measured (default 250)
          --window WxH      window size in pixels (default 540x960)
          --content DIR     the content folder (default: the one beside the program)
          --seed N          the game's random seed: of the first round, each later round taking the
                            next (default: a new one each run, printed); of a part alone (default 1)
          -h, --help        show this help
        """;

    /// <summary>Frames measured when the command line names no number.</summary>
    public const int DefaultFrames = 250;

    public bool Help { get; init; }

    public int? Frames { get; init; }

    /// <summary>Rounds of the board's frame, each side once a round.</summary>
    public int? Rounds { get; init; }

    public WindowSize? Window { get; init; }

    /// <summary>The content folder read; the one beside the program when null.</summary>
    public string? Content { get; init; }

    /// <summary>One part of the benchmark, measured alone in this process; null runs them all.</summary>
    public string? Part { get; init; }

    /// <summary>The file a recorded frame of the board is written to and drawn from by the bare loop.</summary>
    public string? DrawList { get; init; }

    /// <summary>
    /// The seed of the game's random source, which shuffles the board: a part alone uses it as it is,
    /// a whole run gives its first round this one and each round after the next.
    /// </summary>
    public int? Seed { get; init; }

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
                "--rounds" => options with { Rounds = Count(arg, Value()) },
                "--saves" => options with { Saves = Count(arg, Value()) },
                "--seed" => options with { Seed = Count(arg, Value()) },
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
