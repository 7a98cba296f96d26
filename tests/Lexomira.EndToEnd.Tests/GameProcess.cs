using System.Diagnostics;
using System.Text;

namespace Lexomira.EndToEnd.Tests;

/// <summary>The game program run as a player runs it, on the test display, with its own data directory.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly DateTime _started;

    private GameProcess(Process process, DateTime launched)
    {
        _process = process;
        _started = StartTime(process, launched);
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    // The system's start time; a program that has already ended (the native build answers a bad
    // command line within milliseconds) has none to read, and started when it was launched.
    private static DateTime StartTime(Process process, DateTime launched)
    {
        try
        {
            return process.StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Ended and reaped: the system no longer has its entry (Win32Exception), or .NET saw it end first.
            return launched;
        }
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

    /// <summary>The benchmark, a program of its own beside the game.</summary>
    public static string Bench => typeof(Lexomira.Bench.BenchCommand).Assembly.Location;

    public int Id => _process.Id;

    /// <summary>Whether this run of the program wrote the tree: its process id, and its start time to the second.</summary>
    public bool Wrote(UiSnapshot tree) =>
        tree.ProcessId == _process.Id && (tree.ProcessStarted - _started).Duration() < TimeSpan.FromSeconds(1);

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

    public static GameProcess Start(string? display, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Start(new GameStart(display) { Environment = environment.ToDictionary(e => e.Key, e => (string?)e.Value) }, args);

    /// <summary>Starts the benchmark without a display: its window parts are skipped.</summary>
    public static GameProcess StartBench(params string[] args) => Start(new GameStart(null) { Program = Bench }, args);

    /// <summary>
    /// Starts the program as <paramref name="how"/> says: its environment (a null value removes a
    /// variable), folder, and a command run in front of it. A UI tree file it is told to keep is deleted
    /// first, so that nothing a reader finds there can be an earlier run's.
    /// </summary>
    public static GameProcess Start(GameStart how, params string[] args)
    {
        var dump = Array.IndexOf(args, "--ui-dump");
        if (dump >= 0 && dump + 1 < args.Length && !how.KeepWhatIsAtTheTreePath)
            DeleteEarlierTree(args[dump + 1]);
        // The packaged build runs by itself; an assembly runs through the .NET host.
        var program = how.Program ?? Program;
        List<string> command = [.. how.Launcher];
        if (how.Program is not null || NativeProgram is null)
            command.Add(DotnetHost());
        command.Add(program);
        var info = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = how.WorkingDirectory ?? "",
        };
        foreach (var arg in command.Skip(1))
            info.ArgumentList.Add(arg);
        var display = how.Display;
        var environment = how.Environment;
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
        {
            if (value is null)
                info.Environment.Remove(name);
            else
                info.Environment[name] = value;
        }
        var launched = DateTime.UtcNow;
        return new GameProcess(Process.Start(info)!, launched);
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

    /// <summary>Deletes what an earlier run left at a tree path of the test's own, inside the temporary folder.</summary>
    private static void DeleteEarlierTree(string path)
    {
        var full = Path.GetFullPath(path);
        if (!full.StartsWith(Path.GetFullPath(Path.GetTempPath()), StringComparison.Ordinal))
            return;
        foreach (var file in new[] { full, full + ".tmp" })
        {
            if (File.Exists(file))
                File.Delete(file);
        }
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
