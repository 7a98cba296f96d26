using System.Globalization;

namespace Lexomira.Game.Board;

/// <summary>Where a shared board's picture goes: the user's pictures folder, under a name no file has yet.</summary>
public static class PicturesFolder
{
    /// <summary>
    /// <c>XDG_PICTURES_DIR</c> when it is an absolute path (the only kind that variable may hold), else
    /// <c>Pictures</c> in the home folder; on Windows and macOS, the system's own pictures folder.
    /// </summary>
    public static string Resolve(Func<string, string?> environment, string home)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        var xdg = environment("XDG_PICTURES_DIR");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg) ? xdg : Path.Combine(home, "Pictures");
    }

    /// <summary>"lexomira-level-3-2026-12-24.png", or with "-2", "-3"... when that name is taken.</summary>
    public static string NewFile(string folder, string board, DateOnly date)
    {
        var stem = "lexomira-" + board + "-" + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path) || Directory.Exists(path); n++)
            path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
