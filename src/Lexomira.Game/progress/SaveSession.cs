using System.Runtime.CompilerServices;
using Lexomira.Engine;

namespace Lexomira.Game.Progress;

/// <summary>
/// What the save code remembers for the length of one game's run, kept with the platform that runs it
/// (two hosts in one process, as tests have them, never share it; a new run starts with nothing).
/// </summary>
internal sealed class SaveSession
{
    private static readonly ConditionalWeakTable<Platform, SaveSession> Sessions = new();

    public static SaveSession Current => Sessions.GetValue(Platform.Current, _ => new SaveSession());

    /// <summary>Saving is off for the rest of the run (<see cref="SaveOutage"/>).</summary>
    public bool OutageHolds { get; set; }

    /// <summary>Saving is off because the disk is full.</summary>
    public bool DiskFull { get; set; }

    /// <summary>While saving is off: the bytes of the record written last, if any.</summary>
    public byte[]? Held { get; set; }

    /// <summary>The corrections of a loaded record logged last, so that a file loaded again is not logged again.</summary>
    public string? CorrectionsLogged { get; set; }
}
