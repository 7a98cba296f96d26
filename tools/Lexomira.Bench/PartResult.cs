using System.Globalization;

namespace Lexomira.Bench;

/// <summary>The figures one part of the benchmark printed, as "figures: name=value ..." on one line.</summary>
internal sealed class PartResult
{
    public const string Prefix = "figures:";

    public Dictionary<string, double> Values { get; } = new(StringComparer.Ordinal);

    public double this[string name] => Values.TryGetValue(name, out var v) ? v : double.NaN;

    /// <summary>Step and draw, the processor time of a frame on the main thread.</summary>
    public double Cpu => this["step"] + this["render"];

    public static string Line(params (string Name, double Value)[] values) =>
        Prefix + string.Concat(values.Select(v => string.Create(CultureInfo.InvariantCulture, $" {v.Name}={v.Value:0.####}")));

    public static PartResult Parse(string output)
    {
        var result = new PartResult();
        foreach (var line in output.Split('\n'))
        {
            if (!line.StartsWith(Prefix, StringComparison.Ordinal))
                continue;
            foreach (var pair in line[Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var eq = pair.IndexOf('=', StringComparison.Ordinal);
                if (eq > 0 && double.TryParse(pair[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                    result.Values[pair[..eq]] = v;
            }
        }
        return result;
    }

    /// <summary>The round with the cheapest frame: the one least disturbed by the rest of the machine.</summary>
    public static PartResult Best(IReadOnlyList<PartResult> rounds) =>
        rounds.Where(r => r.Values.Count > 0).OrderBy(r => r.Cpu).FirstOrDefault() ?? new PartResult();

    public string Describe(string what) => BenchCommand.Format(
        $"{what + ":",-9} step + draw {Cpu:0.000} ms (step {this["step"]:0.000}, draw {this["render"]:0.000}); whole frame {this["frame"]:0.000} ms; {this["draws"]:0} draw calls, {this["sprites"]:0} sprites; {this["bytes"]:0.#} bytes allocated a frame; peak resident memory {this["rss"]:0} MB");
}
