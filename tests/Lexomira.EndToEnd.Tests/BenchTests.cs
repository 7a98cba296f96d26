/*
 * Runs the benchmark as a separate process and judges it by exit code and printed text alone. Good
 * runs must end with 0 and print their figures; a command line it cannot follow must end with 2
 * and a message. Timings vary between machines, so the patterns fix the wording and number format
 * and not the values.
 */
namespace Lexomira.EndToEnd.Tests;

/// <summary>The benchmark as the program of its own it is: what it measures without a window, and its command line.</summary>
public sealed class BenchTests
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    [LinuxFact]
    public void Without_a_display_the_benchmark_measures_its_scene_headless_prints_the_figures_and_skips_the_window()
    {
        using var bench = GameProcess.StartBench("--frames", "5");

        Assert.Equal(0, bench.WaitForExit(Deadline));
        var output = bench.Output;
        // The tile count is fixed by the scene, while [1-9] at the start of the other figure
        // demands that it is not zero.
        Assert.Matches(@"scene: +120 tiles, [1-9]\d* calls into the renderer a frame", output);
        // The 5 echoes the --frames argument, which shows that the option was obeyed.
        Assert.Matches(@"headless: 5 frames; step \d+\.\d{3} ms, render \d+\.\d{3} ms a frame; \d+(\.\d)? bytes allocated a frame", output);
        Assert.Matches(@"ui tree: +[1-9]\d* elements; walk \d+\.\d{3} ms, walk and write \d+\.\d{3} ms a dump; \d+ bytes allocated a dump; [1-9]\d* bytes of JSON", output);
        Assert.Contains("window:   skipped (no display)", output, StringComparison.Ordinal);
        // Checked in any letter case, since an error could be printed while the exit code is still
        // 0.
        Assert.DoesNotContain("error", output, StringComparison.OrdinalIgnoreCase);
    }

    [LinuxFact]
    public void The_save_measure_writes_its_saves_and_says_what_one_costs()
    {
        using var bench = GameProcess.StartBench("--saves", "3");

        Assert.Equal(0, bench.WaitForExit(Deadline));
        // The count printed must be the 3 asked for.
        Assert.Matches(@"saves: +3 writes; \d+\.\d{3} ms a save", bench.Output);
    }

    [LinuxTheory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames 0", "--frames takes a whole number of at least 1, not '0'")]
    [InlineData("--window 5x5", "--window takes WIDTHxHEIGHT")]
    [InlineData("--part nowhere", "no benchmark part 'nowhere'")]
    [InlineData("--part record", "the parts record and bareboard need --draw-list FILE")]
    public void A_command_line_the_benchmark_cannot_follow_exits_with_code_2_and_a_message(string line, string message)
    {
        // Splitting at spaces turns "--frames 0" into an option and its value as two arguments.
        using var bench = GameProcess.StartBench(line.Split(' '));

        Assert.Equal(2, bench.WaitForExit(Deadline));
        Assert.Contains(message, bench.Output, StringComparison.Ordinal);
        // Whatever the mistake, the output must also point to the help.
        Assert.Contains("lexomira-bench --help", bench.Output, StringComparison.Ordinal);
    }
}
