using System.Diagnostics;
using System.Globalization;

namespace Lexomira.EndToEnd.Tests;

/// <summary>Sends real pointer input to a window on the test display, and reads what the window tells the window manager.</summary>
internal sealed class Xdotool
{
    private readonly string _display;

    public Xdotool(string display) => _display = display;

    /// <summary>
    /// The game's window as it is now, waited for until the process shows one: only a viewable window of
    /// that process counts, never one it made and has not mapped yet or has already destroyed.
    /// </summary>
    public string WindowOf(GameProcess game) =>
        Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();

    /// <summary>Moves the pointer to a point of the window's client area and clicks the left button there.</summary>
    public void Click(string window, float x, float y) =>
        Run("mousemove", "--window", window, Px(x), Px(y), "click", "1");

    /// <summary>Two clicks of the left button at a point with no delay between them, quicker than a frame.</summary>
    public void DoubleClick(string window, float x, float y) =>
        Run("mousemove", "--window", window, Px(x), Px(y), "click", "--repeat", "2", "--delay", "0", "1");

    /// <summary>Turns the mouse wheel over a point of the window: positive notches scroll towards what lies below.</summary>
    public void Wheel(string window, float x, float y, int notches)
    {
        if (notches == 0)
            return;
        // X buttons 5 and 4 are the wheel turned down and up.
        Run("mousemove", "--window", window, Px(x), Px(y), "click", "--repeat", Math.Abs(notches).ToString(CultureInfo.InvariantCulture), "--delay", "30", notches > 0 ? "5" : "4");
    }

    /// <summary>
    /// Gives the game's viewable window the keyboard and presses a key there, as "Escape". A focus the
    /// server refuses (the window unmapped between the lookup and the focus) is tried again on the
    /// window found anew, a few times.
    /// </summary>
    public void Key(GameProcess game, string key)
    {
        Focus(game);
        Run("key", key);
    }

    /// <summary>Gives the game's window the keyboard, as <see cref="Key"/> does, and types the text there key by key, as a player would.</summary>
    public void Type(GameProcess game, string text)
    {
        Focus(game);
        Run("type", "--delay", "80", text);
    }

    private void Focus(GameProcess game)
    {
        const int Tries = 5;
        for (var attempt = 1; ; attempt++)
        {
            var window = WindowOf(game);
            var (code, error) = TryRun("windowfocus", "--sync", window);
            if (code == 0)
                return;
            if (attempt == Tries)
                Assert.Fail($"xdotool windowfocus --sync {window} failed {Tries} times: {error}");
            Thread.Sleep(200);
        }
    }

    /// <summary>Where the window's client area is on the screen, and its size, as the X server has it.</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var values = Run("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.Split('=', 2)).Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture), StringComparer.Ordinal);
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The window's icon as the window manager reads it (_NET_WM_ICON, through xprop): its width and height,
    /// then the ARGB value of each pixel asked for, by its index in the rows.
    /// </summary>
    public IReadOnlyList<uint> Icon(string window, params int[] pixels)
    {
        var format = string.Concat(new[] { 0, 1 }.Concat(pixels.Select(p => p + 2)).Select(i => $" ${i.ToString(CultureInfo.InvariantCulture)}"));
        string[] args = ["-id", window, "-notype", "-f", "_NET_WM_ICON", "32x", $" ={format}\n", "_NET_WM_ICON"];
        var (code, output, error) = Execute("xprop", args);
        Assert.True(code == 0, $"xprop {string.Join(' ', args)} failed: {error}");
        var line = output.Trim();
        Assert.True(line.StartsWith("_NET_WM_ICON =", StringComparison.Ordinal), $"the window has no icon: {line}");
        return line["_NET_WM_ICON =".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => uint.Parse(v.AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToList();
    }

    public string Run(params string[] args)
    {
        var (code, output, error) = Execute("xdotool", args);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} failed: {error}");
        return output;
    }

    private (int Code, string Error) TryRun(params string[] args)
    {
        var (code, _, error) = Execute("xdotool", args);
        return (code, error);
    }

    private (int Code, string Output, string Error) Execute(string program, string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = _display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            Assert.Fail($"{program} {string.Join(' ', args)} did not finish");
        }
        return (process.ExitCode, output.Result, error.Result);
    }
}
