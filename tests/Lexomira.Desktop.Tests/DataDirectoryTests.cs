/*
 * Checks where the game keeps its data: the default folder worked out from environment variables,
 * and the preparation of a folder that was chosen.
 */
namespace Lexomira.Desktop.Tests;

public sealed class DataDirectoryTests
{
    [Theory]
    [InlineData("/srv/data", "/srv/data/lexomira")]
    [InlineData(null, "/.local/share/lexomira")]
    [InlineData("", "/.local/share/lexomira")]
    [InlineData("relative/dir", "/.local/share/lexomira")]
    public void The_data_directory_follows_the_xdg_rules(string? xdgDataHome, string expected)
    {
        // The variables come from a function, so the real environment plays no part. With HOME as
        // "/", a null, empty or relative XDG_DATA_HOME must fall back to /.local/share/lexomira.
        var dir = DataDirectory.Default(name => name switch { "XDG_DATA_HOME" => xdgDataHome, "HOME" => "/", _ => null }, xdg: true);

        Assert.Equal(expected, dir);
    }

    [Fact]
    public void A_chosen_directory_is_created_and_named_without_a_trailing_separator()
    {
        var parent = Directory.CreateTempSubdirectory("lexomira-data-").FullName;
        try
        {
            // Neither a nor b exists yet, so both levels have to be created.
            var dir = DataDirectory.Prepare(Path.Combine(parent, "a", "b") + Path.DirectorySeparatorChar);

            Assert.True(Directory.Exists(dir));
            Assert.Equal(Path.Combine(parent, "a", "b"), dir);
        }
        finally
        {
            Directory.Delete(parent, recursive: true);
        }
    }
}
