using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lexomira.Engine;

/// <summary>
/// Opens web addresses with the desktop's own opener. The address is one argument of the opener,
/// never a shell command line, and only http and https addresses are passed on.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly Log _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    public DesktopUrlOpener(Log log, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _start = start ?? StartProcess;
    }

    public void Open(string url)
    {
        if (!IsWebAddress(url))
        {
            _log.Error($"Not opening \"{url}\": only http and https addresses are opened.");
            return;
        }
        var info = StartInfoFor(url, CurrentSystem());
        try
        {
            if (!_start(info))
                _log.Error($"Cannot open {url}: {info.FileName} did not start.");
        }
        catch (Exception e)
        {
            _log.Error($"Cannot open {url}: {e.Message}");
        }
    }

    /// <summary>Whether the text is an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0
        && !url.Any(char.IsControl);

    /// <summary>The opener of each desktop, with the address as its only argument.</summary>
    public static ProcessStartInfo StartInfoFor(string url, OSPlatform system)
    {
        var info = new ProcessStartInfo { UseShellExecute = false };
        if (system == OSPlatform.Windows)
            info.FileName = "explorer.exe";
        else if (system == OSPlatform.OSX)
            info.FileName = "open";
        else
            info.FileName = "xdg-open";
        info.ArgumentList.Add(url);
        return info;
    }

    private static OSPlatform CurrentSystem() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
