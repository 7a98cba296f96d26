using System.Text.RegularExpressions;

namespace Lexomira.Game.Tests.Structure;

/// <summary>The README's map ("Finding your way") leads to files that are there, and each name to the file that declares it.</summary>
public sealed partial class ReadmeMapTests
{
    private const string GameSource = "src/Lexomira.Game";
    private const string GameTests = "tests/Lexomira.Game.Tests";

    // A path in backticks: no spaces, at least one slash, none of the placeholders (<data dir>) or patterns (…Texts.cs).
    [GeneratedRegex(@"`([A-Za-z0-9_.\-]+(?:/[A-Za-z0-9_.\-]+)+/?)`")]
    private static partial Regex PathInBackticks();

    [GeneratedRegex(@"`([A-Za-z_][A-Za-z0-9_]*)`")]
    private static partial Regex FirstName();

    private static readonly string[] Lines = Section();

    private static string[] Section()
    {
        var lines = File.ReadAllLines(Path.Combine(RepositoryPaths.Root, "README.md"));
        var start = Array.IndexOf(lines, "## Finding your way");
        Assert.True(start >= 0, "The README has no section \"Finding your way\"");
        var end = Array.FindIndex(lines, start + 1, l => l.StartsWith("## ", StringComparison.Ordinal));
        return lines[start..(end < 0 ? lines.Length : end)];
    }

    /// <summary>The table's rows, split into cells, the header and its rule left out.</summary>
    private static List<string[]> Rows() =>
        Lines.Where(l => l.StartsWith('|'))
            .Select(l => l.Trim('|').Split('|').Select(c => c.Trim()).ToArray())
            .Where(cells => cells[0].StartsWith('`'))
            .ToList();

    private static IEnumerable<string> Paths(string text) => PathInBackticks().Matches(text).Select(m => m.Groups[1].Value);

    private static bool Exists(string relative)
    {
        var path = Path.Combine(RepositoryPaths.Root, relative);
        return relative.EndsWith('/') ? Directory.Exists(path) : File.Exists(path) || Directory.Exists(path);
    }

    [Fact]
    public void Every_path_in_the_table_is_a_file_under_its_column()
    {
        var rows = Rows();
        Assert.True(rows.Count >= 30, $"The map's table has {rows.Count} rows");
        var missing = new List<string>();
        foreach (var cells in rows)
        {
            Assert.Equal(5, cells.Length);
            // Built in, Component: the game's source; Tests: the game's tests.
            foreach (var (column, root) in new[] { (2, GameSource), (3, GameSource), (4, GameTests) })
            {
                var paths = Paths(cells[column]).ToList();
                if (column == 3 || column == 4)
                    Assert.True(paths.Count > 0, $"{cells[0]} names no file under column {column + 1}");
                missing.AddRange(paths.Where(p => !Exists($"{root}/{p}")).Select(p => $"{cells[0]}: {root}/{p}"));
            }
        }
        Assert.True(missing.Count == 0, "Not there:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Each_name_is_declared_in_the_first_file_of_its_component_column()
    {
        var wrong = Rows()
            .Select(cells => (Name: FirstName().Match(cells[0]).Groups[1].Value, File: Path.Combine(RepositoryPaths.Root, GameSource, Paths(cells[3]).First())))
            // A file that is not there is the other test's finding.
            .Where(r => File.Exists(r.File) && !Regex.IsMatch(File.ReadAllText(r.File), $@"\b(class|struct|record|enum) {r.Name}\b"))
            .Select(r => $"{r.Name} is not declared in {r.File}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Every_path_outside_the_table_is_there_from_the_repository_root()
    {
        var prose = Lines.Where(l => !l.StartsWith('|')).SelectMany(Paths).ToList();
        Assert.Contains("src/Lexomira.Game/progress/SaveFile.cs", prose);
        Assert.All(prose, p => Assert.True(Exists(p), $"{p} is not there"));
    }
}
