namespace Lexomira.Engine;

/// <summary>The machine's own clock, read in the local time zone.</summary>
public sealed class SystemClock : IClock
{
    public DateOnly Today => DateOnly.FromDateTime(DateTime.Now);
}
