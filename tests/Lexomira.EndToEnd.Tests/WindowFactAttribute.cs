namespace Lexomira.EndToEnd.Tests;

/// <summary>
/// A test that opens the game's window. Skipped, with the reason shown, where no X display can be had;
/// never skipped under CI, where a missing display is a failure to see.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false, bool needsXprop = false)
    {
        if (Environment.GetEnvironmentVariable("CI") is { Length: > 0 } ci && !ci.Equals("false", StringComparison.OrdinalIgnoreCase))
            return;
        if (!XDisplay.CanRun(out var reason))
            Skip = reason;
        else if (needsXdotool && XDisplay.OnPath("xdotool") is null)
            Skip = "xdotool is not installed (apt-get install xdotool)";
        else if (needsXprop && XDisplay.OnPath("xprop") is null)
            Skip = "xprop is not installed (apt-get install x11-utils)";
    }
}
