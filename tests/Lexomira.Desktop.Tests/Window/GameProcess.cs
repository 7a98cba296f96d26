using System.Diagnostics;
using System.Text;

namespace Lexomira.Desktop.Tests.Window;

/// <summary>The game program run as a player runs it, on the test display, with its own data directory.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>
    /// The program under test: the built assembly, run by the .NET host, or the native executable that
    /// <c>LEXOMIRA_TEST_PROGRAM</c> names (the packaged build), run as it is.
    /// </summary>
    public static string Program => NativeProgram ?? typeof(Lexomira.CommandLine).Assembly.Location;

    private static string? NativeProgram =>
        Environment.GetEnvironmentVariable("LEXOMIRA_TEST_PROGRAM") is { Length: > 0 } path
            ? File.Exists(path) ? Path.GetFullPath(path) : throw new FileNotFoundException($"LEXOMIRA_TEST_PROGRAM names {path}, which is not there.")
            : null;

    public int Id => _process.Id;

    public string Output
    {
        get
        {
            lock (_output)
                return _output.ToString();
        }
    }

    /// <summary>Starts the program; without a display it is refused one, as on a machine with no desktop.</summary>
    public static GameProcess Start(string? display, params string[] args) => Start(display, new Dictionary<string, string>(), args);

    public static GameProcess Start(string? display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var native = NativeProgram;
        var info = new ProcessStartInfo(native ?? DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (native is null)
            info.ArgumentList.Add(Program);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        if (display is null)
            info.Environment.Remove("DISPLAY");
        else
            info.Environment["DISPLAY"] = display;
        // No sound backend at all: the game must carry on as on a machine without a sound device.
        info.Environment["ALSOFT_DRIVERS"] = "none";
        info.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment)
            info.Environment[name] = value;
        return new GameProcess(Process.Start(info)!);
    }

    /// <summary>Waits for the program to end and returns its exit code; fails with its output past the deadline.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"lexomira still ran after {timeout.TotalSeconds} s. Output:\n{Output}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Ends the program at once, as a crash or a power cut would (SIGKILL on Unix), and waits until it is gone.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    private void Append(string? line)
    {
        if (line is null)
            return;
        lock (_output)
            _output.AppendLine(line);
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
