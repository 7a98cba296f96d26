/*
 * Chooses the X display for the window tests and owns the server if it had to start one. The
 * constructor first asks CanRun, then takes the name in DISPLAY or lets StartXvfb search for a
 * free display number. StartXvfb returns only once the server's socket exists, so clients can
 * connect as soon as the constructor is done. Dispose stops a server started here and leaves the
 * desktop's own display alone.
 */
using System.Diagnostics;

namespace Lexomira.Desktop.Tests.Window;

/// <summary>
/// The X display the window tests draw on: the desktop's own when DISPLAY is set, otherwise a
/// private Xvfb server started for the test run and stopped after it.
/// </summary>
public sealed class XDisplay : IDisposable
{
    /// <summary>
    /// Null when the desktop's display is used, which tells Dispose that there is nothing to stop.
    /// </summary>
    private readonly Process? _server;

    public XDisplay()
    {
        if (!CanRun(out var reason))
            throw new InvalidOperationException(reason);
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own))
        {
            Name = own;
            return;
        }
        (_server, Name) = StartXvfb();
    }

    /// <summary>The display name, such as ":93".</summary>
    public string Name { get; }

    /// <summary>Whether windows can be opened here; otherwise why not.</summary>
    public static bool CanRun(out string reason)
    {
        // Stays empty when the answer is true.
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            reason = "the window tests drive an X display, which this system does not have";
            return false;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || OnPath("Xvfb") is not null)
            return true;
        reason = "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)";
        return false;
    }

    public static string? OnPath(string program)
    {
        // Directories are tried in PATH order and the first match wins; an unset PATH gives null.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, program);
            if (File.Exists(path))
                return path;
        }
        return null;
    }

    private static (Process, string) StartXvfb()
    {
        var xvfb = OnPath("Xvfb")!;
        // Starting from the process id makes test runs side by side likely to begin at different
        // numbers. Process 12345 gives 12345 % 60 = 45, so it tries :135 to :174.
        var first = 90 + Environment.ProcessId % 60;
        for (var n = first; n < first + 40; n++)
        {
            // A lock file or a socket means that the number is taken, or was left behind by a
            // server that died.
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
                continue;
            var info = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var arg in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
                info.ArgumentList.Add(arg);
            var server = Process.Start(info)!;
            // The output is thrown away, but it must be read, or the server could block on a full
            // pipe.
            server.OutputDataReceived += (_, _) => { };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            var socket = $"/tmp/.X11-unix/X{n}";
            var deadline = Stopwatch.StartNew();
            // Waits up to 15 seconds for the socket and gives up at once if the server exits.
            while (!server.HasExited && !File.Exists(socket) && deadline.Elapsed < TimeSpan.FromSeconds(15))
                Thread.Sleep(50);
            // Both checks are needed: if another server took the number in the meantime, the
            // socket exists although this process has ended.
            if (File.Exists(socket) && !server.HasExited)
                return (server, $":{n}");
            // A server that did not come up is stopped and released before the next number is
            // tried.
            if (!server.HasExited)
                server.Kill();
            server.Dispose();
        }
        throw new InvalidOperationException("Xvfb did not start on any display from :" + first);
    }

    public void Dispose()
    {
        if (_server is null)
            return;
        if (!_server.HasExited)
        {
            _server.Kill();
            // The wait is limited to 5 seconds, so a server slow to end cannot hold up the test
            // run.
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }
}
