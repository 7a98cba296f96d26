namespace Lexomira.Engine;

/// <summary>
/// The calendar as the player lives it: today's date in the player's own time zone. Engine time
/// (<see cref="EngineTime"/>) measures frames; this says which day it is, for what comes once a day.
/// </summary>
public interface IClock
{
    /// <summary>The local calendar date.</summary>
    DateOnly Today { get; }
}
