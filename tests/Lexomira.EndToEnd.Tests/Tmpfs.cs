using System.Diagnostics;

namespace Lexomira.EndToEnd.Tests;

/// <summary>
/// A small memory file system mounted on a temporary folder of the test's own, as a disk that fills up
/// or a drive that is read-only; unmounted and removed when disposed. Mounting needs root, or the right
/// to mount, on Linux.
/// </summary>
internal sealed class Tmpfs : IDisposable
{
    private Tmpfs(string path) => Path = path;

    public string Path { get; }

    /// <summary>Whether a tmpfs can be mounted here; if not, why.</summary>
    public static bool CanMount(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
            reason = "mounts a Linux tmpfs";
        else if (!Environment.IsPrivilegedProcess)
            reason = "mounting a small tmpfs needs root, and the tests do not run as root";
        else
        {
            try
            {
                using var trial = Mount(sizeKiB: 64);
            }
            catch (InvalidOperationException e)
            {
                reason = $"a tmpfs cannot be mounted here: {e.Message}";
            }
        }
        return reason.Length == 0;
    }

    /// <param name="readOnly">Mounted read-only, so that no one, root included, can write in it.</param>
    public static Tmpfs Mount(int sizeKiB, bool readOnly = false)
    {
        var path = Directory.CreateTempSubdirectory("lexomira-tmpfs-").FullName;
        var options = $"size={sizeKiB}k,mode=0755" + (readOnly ? ",ro" : "");
        var (code, error) = Run("mount", "-t", "tmpfs", "-o", options, "lexomira-test", path);
        if (code != 0)
        {
            Directory.Delete(path);
            throw new InvalidOperationException($"mount -t tmpfs failed ({error.Trim()})");
        }
        return new Tmpfs(path);
    }

    /// <summary>Writes a file in it until the disk is full; returns its path.</summary>
    public string Fill()
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                stream.Write(block);
                stream.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
        return filler;
    }

    public void Dispose()
    {
        // A program still holding a file open would keep a plain unmount from happening.
        if (Run("umount", Path).Code != 0)
            Run("umount", "-l", Path);
        Directory.Delete(Path);
    }

    private static (int Code, string Error) Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, error);
    }
}
