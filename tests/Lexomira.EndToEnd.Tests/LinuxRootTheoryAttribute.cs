namespace Lexomira.EndToEnd.Tests;

/// <summary>
/// A table of runs that give a file to another user, which only root may do. Skipped, with the reason,
/// for any other user.
/// </summary>
public sealed class LinuxRootTheoryAttribute : TheoryAttribute
{
    public LinuxRootTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "runs the program the way a Linux desktop does";
        else if (!Environment.IsPrivilegedProcess)
            Skip = "only root can make a file that belongs to another user";
    }
}
