namespace Lexomira.Tests;

internal static class RepositoryPaths
{
    /// <summary>The repository root: the first folder above the tests that holds the solution file.</summary>
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lexomira.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("The repository root (with Lexomira.slnx) is not above the tests.");
    }
}
