namespace Lexomira.EndToEnd.Tests;

/// <summary>A table of runs of the program on a Linux machine.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "runs the program the way a Linux desktop does";
    }
}
