using Lexomira.Engine;

namespace Lexomira;

/// <summary>
/// Held for the life of the process on the data directory: two games writing one save would each
/// write over the other's progress. The lock is the open file "lexomira.lock", locked against every
/// other open of it, which the system lets go of when the process ends, however it ends. The file
/// holds the process id, for a person to read.
/// </summary>
internal sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "lexomira.lock";
    public const int AlreadyRunning = 3;

    private readonly FileStream? _file;

    private DataDirectoryLock(FileStream? file) => _file = file;

    /// <summary>
    /// The lock, or null when the game may not run on this directory: another game holds the lock, or
    /// something at the lock's name cannot be opened as the lock (a folder, a link, a file the user may
    /// not read), which would let a second game in as well. <paramref name="problem"/> then says why;
    /// with a lock it says what the game should log. A directory in which the lock cannot even be
    /// made (one that cannot be written) gets no lock: no game can save there, and the game says so.
    /// </summary>
    public static DataDirectoryLock? TryTake(string dataDirectory, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataDirectory, FileName);
        FileStream file;
        try
        {
            file = DataFiles.OpenLockFile(path);
        }
        catch (IOException) when (OperatingSystem.IsWindows() && File.Exists(path) && HeldByAnother(path))
        {
            problem = AlreadyRunningMessage(dataDirectory);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (AnythingAt(path))
            {
                problem = CannotLockMessage(dataDirectory, e.Message);
                return null;
            }
            problem = $"the data directory cannot be locked ({e.Message})";
            return new DataDirectoryLock(null);
        }
        try
        {
            if (!DataFiles.TryLock(file))
            {
                file.Dispose();
                problem = AlreadyRunningMessage(dataDirectory);
                return null;
            }
        }
        catch (IOException e)
        {
            file.Dispose();
            problem = CannotLockMessage(dataDirectory, e.Message);
            return null;
        }
        problem = WriteProcessId(file);
        return new DataDirectoryLock(file);
    }

    public static string AlreadyRunningMessage(string dataDirectory) =>
        $"Lexomira is already running with the data directory {dataDirectory}";

    private static string CannotLockMessage(string dataDirectory, string reason) =>
        $"Lexomira cannot lock the data directory {dataDirectory}: {Path.Combine(dataDirectory, FileName)} cannot be opened ({reason}). " +
        "Remove it, or choose another folder with --data-dir DIR.";

    // The id is only for people to read; a disk too full to hold it leaves the lock held all the same.
    private static string? WriteProcessId(FileStream file)
    {
        if (!file.CanWrite)
            return null;
        try
        {
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            file.Flush();
            return null;
        }
        catch (IOException e)
        {
            return $"the lock file cannot hold the process id ({e.Message})";
        }
    }

    private static bool AnythingAt(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    // Windows: opening once more, for reading only and shared with anyone, fails only while another holds it.
    private static bool HeldByAnother(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => _file?.Dispose();
}
