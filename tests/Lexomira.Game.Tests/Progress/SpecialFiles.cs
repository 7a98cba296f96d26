using System.Diagnostics;

namespace Lexomira.Game.Tests.Progress;

/// <summary>Things other than a readable file that can stand at the save path.</summary>
internal static class SpecialFiles
{
    public static readonly bool Privileged = Environment.IsPrivilegedProcess;

    /// <summary>The kinds a test can make here; a file without read permission only when the tests do not run as root, whom no permission stops.</summary>
    public static TheoryData<string> Unopenable()
    {
        var kinds = new TheoryData<string> { "a link that leads nowhere", "a link that leads to itself", "a directory" };
        if (OperatingSystem.IsLinux())
            kinds.Add("a pipe");
        if (!OperatingSystem.IsWindows() && !Privileged)
            kinds.Add("a file the player may not read");
        return kinds;
    }

    public static void Make(string kind, string path, byte[] content)
    {
        switch (kind)
        {
            case "a link that leads nowhere":
                File.CreateSymbolicLink(path, Path.Combine(Path.GetDirectoryName(path)!, "unmounted-drive", "save"));
                break;
            case "a link that leads to itself":
                File.CreateSymbolicLink(path, path);
                break;
            case "a directory":
                Directory.CreateDirectory(path);
                break;
            case "a pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            default:
                File.WriteAllBytes(path, content);
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(path, UnixFileMode.None);
                break;
        }
    }
}
