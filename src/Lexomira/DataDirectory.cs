namespace Lexomira;

/// <summary>Where the game keeps the save file and the log.</summary>
internal static class DataDirectory
{
    public const string AppFolder = "lexomira";

    /// <summary>
    /// $XDG_DATA_HOME/lexomira, or ~/.local/share/lexomira when that is unset or not an absolute path;
    /// the user's local application data folder on systems without XDG folders.
    /// </summary>
    public static string Default(Func<string, string?> environment, string home, bool xdg)
    {
        if (!xdg)
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, AppFolder);
    }

    /// <summary>The full path without a trailing separator, created if missing.</summary>
    public static string Prepare(string path)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        Directory.CreateDirectory(full);
        return full;
    }
}
