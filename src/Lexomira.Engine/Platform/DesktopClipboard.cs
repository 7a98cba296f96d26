using System.Diagnostics;

namespace Lexomira.Engine;

/// <summary>
/// Puts a PNG file on the desktop's clipboard with the desktop's own tool (wl-copy under Wayland, xclip
/// under X), the file handed over as an argument or as the tool's input, never through a shell. Where no
/// such tool is installed there is no clipboard to put it on, and nothing happens.
/// </summary>
public static class DesktopClipboard
{
    /// <summary>The tool and its arguments for the desktop described by the environment, or null where none is known.</summary>
    public static ProcessStartInfo? StartInfoFor(string png, Func<string, string?> environment, Func<string, bool> installed)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        ProcessStartInfo info;
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) && installed("wl-copy"))
        {
            info = new ProcessStartInfo("wl-copy") { RedirectStandardInput = true };
            info.ArgumentList.Add("--type");
            info.ArgumentList.Add("image/png");
        }
        else if (!string.IsNullOrEmpty(environment("DISPLAY")) && installed("xclip"))
        {
            info = new ProcessStartInfo("xclip");
            foreach (var arg in new[] { "-selection", "clipboard", "-t", "image/png", "-i", png })
                info.ArgumentList.Add(arg);
        }
        else
        {
            return null;
        }
        info.UseShellExecute = false;
        return info;
    }

    /// <summary>Whether the file went to the clipboard; a failure is logged, never thrown.</summary>
    public static bool TryPutPng(string png, Log log)
    {
        if (StartInfoFor(png, Environment.GetEnvironmentVariable, OnPath) is not { } info)
            return false;
        try
        {
            using var process = Process.Start(info);
            if (process is null)
                return false;
            if (info.RedirectStandardInput)
            {
                using (var input = process.StandardInput.BaseStream)
                using (var file = File.OpenRead(png))
                    file.CopyTo(input);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or System.ComponentModel.Win32Exception or InvalidOperationException or UnauthorizedAccessException)
        {
            log.Info($"the picture {png} was not put on the clipboard: {e.Message}");
            return false;
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => Path.IsPathFullyQualified(dir) && File.Exists(Path.Combine(dir, tool)));
}
