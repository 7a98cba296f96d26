using System.Diagnostics;

namespace Lexomira.EndToEnd.Tests;

/// <summary>
/// The X display a class of window tests draws on: a private Xvfb server of its own, started for the
/// class and stopped after it, so that classes run side by side without sharing a pointer or the
/// keyboard focus. Where Xvfb is not installed the desktop's own DISPLAY serves, one class at a time.
/// </summary>
public sealed class XDisplay : IDisposable
{
    // Held while a class uses the desktop's own display: two classes there would steal each other's focus.
    private static readonly SemaphoreSlim SharedDisplay = new(1, 1);
    private readonly Process? _server;
    private readonly bool _holdsShared;

    public XDisplay()
    {
        if (!CanRun(out var reason))
            throw new InvalidOperationException(reason);
        if (OnPath("Xvfb") is not null)
        {
            (_server, Name) = StartXvfb();
            return;
        }
        SharedDisplay.Wait();
        _holdsShared = true;
        Name = Environment.GetEnvironmentVariable("DISPLAY")!;
    }

    /// <summary>The display name, such as ":93".</summary>
    public string Name { get; }

    /// <summary>Whether windows can be opened here; otherwise why not.</summary>
    public static bool CanRun(out string reason)
    {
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
        // The server picks a free display itself and prints its number once it accepts connections, so
        // displays left locked by servers that died, or taken by other test runs, are never a problem.
        var info = new ProcessStartInfo(OnPath("Xvfb")!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Tall enough for a window of the canvas's own size, 1080 by 1920.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x2048x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(arg);
        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(15)) && int.TryParse(number.Result, out var n) && !server.HasExited)
            return (server, $":{n}");
        Stop(server);
        server.Dispose();
        throw new InvalidOperationException("Xvfb did not start: " + (server.HasExited ? $"it exited with code {server.ExitCode}" : "it named no display within 15 s"));
    }

    /// <summary>Asks the server to end, so it removes its lock and socket, and kills it if it does not.</summary>
    private static void Stop(Process server)
    {
        if (server.HasExited)
            return;
        using (var term = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) } }))
            term?.WaitForExit(5000);
        if (!server.WaitForExit(5000))
            server.Kill();
    }

    public void Dispose()
    {
        if (_holdsShared)
            SharedDisplay.Release();
        if (_server is null)
            return;
        Stop(_server);
        _server.Dispose();
    }
}
