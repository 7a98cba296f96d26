namespace Lexomira.EndToEnd.Tests;

/// <summary>A test of the program on a Linux machine, with or without a display.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "runs the program the way a Linux desktop does";
    }
}
