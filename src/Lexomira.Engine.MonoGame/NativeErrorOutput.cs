using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// Holds back what native libraries print straight to the process's error output while a piece of work
/// runs, so that their complaints (the sound library's about a missing card) reach the player's console
/// only as the game's own log line. Only on Linux and macOS, where such libraries write to descriptor 2;
/// elsewhere the work runs as it is and nothing is held back.
/// </summary>
public static partial class NativeErrorOutput
{
    private const int ErrorDescriptor = 2;

    /// <summary>Runs <paramref name="work"/> with descriptor 2 sent to a file of its own and gives back what was written there.</summary>
    public static T Capture<T>(Func<T> work, out string written)
    {
        written = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return work();
        var path = Path.GetTempFileName();
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            var saved = Dup(ErrorDescriptor);
            if (saved < 0 || Dup2((int)file.SafeFileHandle.DangerousGetHandle(), ErrorDescriptor) < 0)
            {
                if (saved >= 0)
                    _ = Close(saved);
                return work();
            }
            try
            {
                return work();
            }
            finally
            {
                _ = Dup2(saved, ErrorDescriptor);
                _ = Close(saved);
                file.Position = 0;
                using var reader = new StreamReader(file, leaveOpen: true);
                written = reader.ReadToEnd();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            return work();
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The distinct lines of <paramref name="written"/> without the file and line a library puts before its
    /// message ("ALSA lib pcm.c:2666:(snd_pcm_open_noupdate) Unknown PCM default" gives "Unknown PCM default").
    /// </summary>
    public static IReadOnlyList<string> Messages(string written) =>
        written.Split('\n')
            .Select(line => SourcePrefix().Replace(line.Trim(), ""))
            .Where(line => line.Length > 0)
            .Distinct(StringComparer.Ordinal)
            .ToList();

    [GeneratedRegex(@"^(ALSA lib \S+:\d+:\([^)]*\)|\[ALSOFT\] \([A-Z]{2}\))\s*")]
    private static partial Regex SourcePrefix();

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int descriptor, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
