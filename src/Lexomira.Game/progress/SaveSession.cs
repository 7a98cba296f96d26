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

    /// <summary>A save that could not be read was kept aside and a new player started; the player is not told yet.</summary>
    public bool DamagedUntold { get; set; }

    /// <summary>
    /// The record this run last read from the file or wrote to it: what the player was shown, should the
    /// file go away during the run (deleted, or its drive gone).
    /// </summary>
    public byte[]? LastKnown { get; set; }

    /// <summary>While saving is off: the bytes of the record written last, if any.</summary>
    public byte[]? Held { get; set; }

    /// <summary>While the save file cannot be written: the bytes of the record written last (<see cref="UnsavedProgress"/>).</summary>
    public byte[]? Unsaved { get; set; }

    /// <summary>Whether the write that failed last met a full disk.</summary>
    public bool UnsavedDiskFull { get; set; }

    /// <summary>The reason a write failed that was logged last, so that a disk that stays full is logged once.</summary>
    public string? UnsavedReasonLogged { get; set; }

    /// <summary>
    /// Put between a save and its temporary file when set: tests play a disk that fills up, or a drive
    /// that goes away, through a stream that fails as theirs do.
    /// </summary>
    public Func<Stream, Stream>? SaveStream { get; set; }

    /// <summary>The corrections of a loaded record logged last, so that a file loaded again is not logged again.</summary>
    public string? CorrectionsLogged { get; set; }

    /// <summary>
    /// While a board other than the level in progress is played (a replay, the daily puzzle): its own lists,
    /// which working copies see in the current slot in place of the save's.
    /// </summary>
    public BoardLists? Board { get; set; }

    /// <summary>Called after a write changed <see cref="Board"/>, to keep those lists where they live.</summary>
    public Action? BoardWritten { get; set; }
}
