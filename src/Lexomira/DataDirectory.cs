using Lexomira.Engine;

namespace Lexomira;

/// <summary>Where the game keeps the save file and the log.</summary>
internal static class DataDirectory
{
    public const string AppFolder = "lexomira";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// $XDG_DATA_HOME/lexomira, or $HOME/.local/share/lexomira when that is unset or not an absolute path;
    /// the user's local application data folder on systems without XDG folders. A HOME that is unset,
    /// empty, relative or no folder is refused (<see cref="IOException"/>): the save would otherwise land
    /// under whatever folder the game was started from, a new one each time.
    /// </summary>
    public static string Default(Func<string, string?> environment, bool xdg)
    {
        if (!xdg)
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
            return Path.Combine(dataHome, AppFolder);
        var home = environment("HOME");
        var unusable = home switch
        {
            null => "HOME is not set",
            "" => "HOME is empty",
            _ when !Path.IsPathRooted(home) => $"HOME is not an absolute path ({home})",
            _ when !Directory.Exists(home) => $"HOME is not a folder ({home})",
            _ => null,
        };
        if (unusable is not null)
            throw new IOException($"there is no home folder to keep it in ({unusable})");
        return Path.Combine(home!, ".local", "share", AppFolder);
    }

    /// <summary>
    /// The full path without a trailing separator, created if missing (readable and writable by its
    /// owner alone), and refused (<see cref="UnauthorizedAccessException"/>) when another user could
    /// put links or files of their own in it.
    /// </summary>
    public static string Prepare(string path)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(full);
        else
            Directory.CreateDirectory(full, OwnerOnly);
        if (Unsafe(full) is { } reason)
            throw new UnauthorizedAccessException($"{full} {reason}");
        return full;
    }

    /// <summary>
    /// Why another user could change what the game writes there, or null. A link or a folder that the
    /// user or the system's administrator owns is fine; so is a folder its group may write to when that
    /// group is the user's own.
    /// </summary>
    public static string? Unsafe(string directory)
    {
        if (DataFiles.UserId is not { } me || DataFiles.Owner(directory, followLinks: false) is not { } entry)
            return null;
        if (entry.IsLink && entry.UserId != me && entry.UserId != 0)
            return $"is a link that belongs to another user (user id {entry.UserId})";
        if (DataFiles.Owner(directory, followLinks: true) is not { } folder)
            return null;
        if (folder.UserId != me && folder.UserId != 0)
            return $"belongs to another user (user id {folder.UserId})";
        if (folder.Mode.HasFlag(UnixFileMode.OtherWrite))
            return $"can be written by every user (mode {Octal(folder.Mode)}); allow only its owner to write to it (chmod go-w)";
        if (folder.Mode.HasFlag(UnixFileMode.GroupWrite) && folder.GroupId != DataFiles.GroupId)
            return $"can be written by the members of its group (mode {Octal(folder.Mode)}); allow only its owner to write to it (chmod go-w)";
        return null;
    }

    private static string Octal(UnixFileMode mode) => Convert.ToString((int)mode, 8).PadLeft(4, '0');
}
