using Lexomira.Engine;

namespace Lexomira.Game.Progress;

/// <summary>
/// Progress that cannot be loaded or saved in this run: the save file is there but cannot be opened,
/// or the data directory cannot be written. The game then plays on from memory: writes keep the record
/// here instead of on the disk, reads return the last record kept, and the file (whatever it holds) is
/// never written over or moved. It lasts for the rest of the run.
/// </summary>
public static class SaveOutage
{
    /// <summary>Whether saving is off for the game running on this thread.</summary>
    public static bool Holds => SaveSession.Current.OutageHolds;

    /// <summary>Whether saving is off because the disk is full, which the player is told in those words.</summary>
    public static bool DiskFull => SaveSession.Current is { OutageHolds: true, DiskFull: true };

    /// <summary>Turns saving off for the run, once, with the reason in the log.</summary>
    internal static void Begin(string what, byte[]? startWith = null, bool diskFull = false)
    {
        var session = SaveSession.Current;
        if (session.OutageHolds)
            return;
        session.OutageHolds = true;
        session.DiskFull = diskFull;
        session.Held = startWith;
        Platform.Current.Log.Error($"progress cannot be loaded or saved: {what}; the game plays on without saving");
    }

    /// <summary>The bytes of the record written last this run while saving is off, if any.</summary>
    internal static byte[]? Held => SaveSession.Current is { OutageHolds: true } session ? session.Held : null;

    internal static void Keep(byte[] bytes) => SaveSession.Current.Held = bytes;
}
