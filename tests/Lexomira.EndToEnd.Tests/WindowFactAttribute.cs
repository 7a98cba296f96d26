namespace Lexomira.EndToEnd.Tests;

/// <summary>
/// A test that opens the game's window. Skipped, with the reason shown, where no X display can be had;
/// never skipped under CI, where a missing display is a failure to see.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false, bool needsXprop = false) => Skip = SkipReason(needsXdotool, needsXprop);

    /// <summary>Why a window test cannot run here; null when it can, and always under CI.</summary>
    internal static string? SkipReason(bool needsXdotool, bool needsXprop)
    {
        if (Environment.GetEnvironmentVariable("CI") is { Length: > 0 } ci && !ci.Equals("false", StringComparison.OrdinalIgnoreCase))
            return null;
        if (!XDisplay.CanRun(out var reason))
            return reason;
        if (needsXdotool && XDisplay.OnPath("xdotool") is null)
            return "xdotool is not installed (apt-get install xdotool)";
        if (needsXprop && XDisplay.OnPath("xprop") is null)
            return "xprop is not installed (apt-get install x11-utils)";
        return null;
    }
}

/// <summary>A table of tests that open the game's window, skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(bool needsXdotool = false, bool needsXprop = false) => Skip = WindowFactAttribute.SkipReason(needsXdotool, needsXprop);
}
