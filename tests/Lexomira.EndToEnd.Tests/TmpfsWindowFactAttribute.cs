namespace Lexomira.EndToEnd.Tests;

/// <summary>
/// A window test whose data directory is a small tmpfs of its own (a disk that fills up, a drive that
/// is read-only). Skipped, with the reason shown, where a tmpfs cannot be mounted, also under CI: only
/// root, or a process with the right to mount, can have one.
/// </summary>
public sealed class TmpfsWindowFactAttribute : FactAttribute
{
    public TmpfsWindowFactAttribute()
    {
        var window = new WindowFactAttribute(needsXdotool: true);
        if (window.Skip is not null)
            Skip = window.Skip;
        else if (!Tmpfs.CanMount(out var reason))
            Skip = reason;
    }
}
