namespace Lexomira.Engine.MonoGame;

/// <summary>The window system found no display to open the window on and would have drawn off screen.</summary>
public sealed class NoDisplayException : Exception
{
    public const string Advice = "no display: set DISPLAY or use --headless";

    public NoDisplayException(string driver)
        : base($"{Advice} (no window can be opened on {Named()}; the window system offered only its '{driver}' driver)")
    {
    }

    private static string Named() =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } x ? $"DISPLAY={x}"
        : Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } w ? $"WAYLAND_DISPLAY={w}"
        : "this machine";

    public NoDisplayException()
        : base(Advice)
    {
    }

    public NoDisplayException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
