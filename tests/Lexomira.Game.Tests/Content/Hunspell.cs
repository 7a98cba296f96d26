using System.Diagnostics;
using System.Text;

namespace Lexomira.Game.Tests.Content;

/// <summary>
/// The system's hunspell program with Debian's dictionaries, one per language slot of the game. It
/// reads text and names the words its dictionary does not know, after its own rules for each
/// language (elisions such as l'altra, compounds, the capitals of a word in upper case).
/// </summary>
internal static class Hunspell
{
    /// <summary>The dictionary of each language slot, and the Debian package that brings it.</summary>
    public static readonly (string Dictionary, string Package)[] Languages =
    [
        ("en_US", "hunspell-en-us"), ("fr_FR", "hunspell-fr"), ("ru_RU", "hunspell-ru"), ("es_ES", "hunspell-es"),
        ("pt_BR", "hunspell-pt-br"), ("de_DE", "hunspell-de-de"), ("it_IT", "hunspell-it"),
    ];

    private const string DictionaryFolder = "/usr/share/hunspell";

    private static readonly Lazy<string?> Missing = new(FindMissing);

    /// <summary>Null when the program and all seven dictionaries are installed; otherwise what is missing and how to install it.</summary>
    public static string? WhatIsMissing => Missing.Value;

    /// <summary>
    /// True on the CI machine, which installs the dictionaries: there a missing one fails the checks
    /// rather than skipping them.
    /// </summary>
    public static bool UnderCi => Environment.GetEnvironmentVariable("CI") is { Length: > 0 } ci && !ci.Equals("false", StringComparison.OrdinalIgnoreCase);

    /// <summary>The words of <paramref name="lines"/> that the dictionary of <paramref name="slot"/> does not know, each once.</summary>
    public static IReadOnlySet<string> UnknownWords(int slot, IEnumerable<string> lines)
    {
        if (WhatIsMissing is { } missing)
            Assert.Fail("The spelling checks need hunspell and its dictionaries: " + missing);
        var start = new ProcessStartInfo("hunspell")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = new UTF8Encoding(false),
            StandardOutputEncoding = Encoding.UTF8,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-i", "utf-8", "-d", Path.Combine(DictionaryFolder, Languages[slot].Dictionary), "-l" })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        foreach (var line in lines)
            process.StandardInput.Write(line.ReplaceLineEndings(" ") + "\n");
        process.StandardInput.Close();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            Assert.Fail($"hunspell with {Languages[slot].Dictionary} did not finish within a minute");
        }
        Assert.True(process.ExitCode == 0, $"hunspell with {Languages[slot].Dictionary} failed ({process.ExitCode}): {errors.Result}");
        return output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet(StringComparer.Ordinal);
    }

    private static string? FindMissing()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        var program = path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Any(dir => File.Exists(Path.Combine(dir, "hunspell")));
        var packages = Languages
            .Where(l => !File.Exists(Path.Combine(DictionaryFolder, l.Dictionary + ".dic")) || !File.Exists(Path.Combine(DictionaryFolder, l.Dictionary + ".aff")))
            .Select(l => l.Package)
            .ToList();
        if (!program)
            packages.Insert(0, "hunspell");
        return packages.Count == 0
            ? null
            : $"not installed: {string.Join(", ", packages)} (apt-get install {string.Join(" ", packages)}; .ci/run installs them)";
    }
}
