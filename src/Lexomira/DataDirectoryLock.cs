namespace Lexomira;

/// <summary>
/// Held for the life of the process on the data directory: two games writing one save would each
/// write over the other's progress. The lock is the open file "lexomira.lock" shared with no one, which
/// the system lets go of when the process ends, however it ends.
/// </summary>
internal sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "lexomira.lock";
    public const int AlreadyRunning = 3;

    private readonly FileStream? _file;

    private DataDirectoryLock(FileStream? file) => _file = file;

    /// <summary>
    /// The lock, or null when another game holds it. A directory in which the lock cannot even be made
    /// (one that cannot be written) gets no lock: there the game will not save, and says so.
    /// </summary>
    public static DataDirectoryLock? TryTake(string dataDirectory, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            using (var writer = new StreamWriter(file, leaveOpen: true))
                writer.Write(Environment.ProcessId);
            file.Flush();
            return new DataDirectoryLock(file);
        }
        catch (IOException) when (File.Exists(path) && HeldByAnother(path))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data directory cannot be locked ({e.Message})";
            return new DataDirectoryLock(null);
        }
    }

    public static string AlreadyRunningMessage(string dataDirectory) =>
        $"Lexomira is already running with the data directory {dataDirectory}";

    // Opening once more, for reading only and shared with anyone, fails only while another holds it.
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
