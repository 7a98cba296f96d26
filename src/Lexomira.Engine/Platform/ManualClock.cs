namespace Lexomira.Engine;

/// <summary>A calendar that shows the date it is given: tests and scripted checks move it by hand.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateOnly today) => Today = today;

    public DateOnly Today { get; set; }

    /// <summary>Turns the calendar by a number of days, backwards when negative.</summary>
    public void AddDays(int days) => Today = Today.AddDays(days);
}
