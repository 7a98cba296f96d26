using System.Diagnostics;

namespace Lexomira.EndToEnd.Tests;

/// <summary>
/// A run of the program on a small file system of its own, mounted in a mount namespace of the run's
/// own (so nothing stays mounted when it ends): as root, or as a user where user namespaces are
/// allowed. Skipped, with the reason, where neither is.
/// </summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "mounts a small Linux file system";
        else if (Unshare.Arguments is null)
            Skip = "this machine lets no test mount a file system of its own (no mount namespace, as root or as a user)";
    }
}

/// <summary>The arguments of util-linux's unshare that give a command a mount namespace of its own, or null where none can be had.</summary>
internal static class Unshare
{
    private static readonly Lazy<string[]?> Found = new(Find);

    public static string[]? Arguments => Found.Value;

    private static string[]? Find()
    {
        if (XDisplay.OnPath("unshare") is not { } unshare)
            return null;
        foreach (var args in new[] { new[] { unshare, "--mount" }, new[] { unshare, "--map-root-user", "--mount" } })
        {
            try
            {
                var info = new ProcessStartInfo(args[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in args.Skip(1).Append("--").Append("mount").Append("-t").Append("tmpfs").Append("-o").Append("size=64k").Append("tmpfs").Append("/tmp"))
                    info.ArgumentList.Add(a);
                using var probe = Process.Start(info)!;
                if (probe.WaitForExit(10_000) && probe.ExitCode == 0)
                    return args;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return null;
            }
        }
        return null;
    }
}
