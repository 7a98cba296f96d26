using Lexomira.Engine;

namespace Lexomira.Game.Progress;

/// <summary>
/// Progress that cannot be loaded or saved in this session: the save file is there but cannot be
/// opened, or the data directory cannot be written. The game then plays on from memory: writes keep the
/// record here instead of on the disk, reads return the last record kept, and the file (whatever it
/// holds) is never written over or moved. It lasts for the rest of the session, for one data directory.
/// </summary>
public static class SaveOutage
{
    private static string? s_directory;
    private static byte[]? s_held;

    /// <summary>Whether saving is off for the current data directory.</summary>
    public static bool Holds => s_directory is not null && s_directory == Platform.Current.DataDirectory;

    /// <summary>Turns saving off for the session, once, with the reason in the log.</summary>
    internal static void Begin(string what, byte[]? startWith = null)
    {
        if (Holds)
            return;
        s_directory = Platform.Current.DataDirectory;
        s_held = startWith;
        Platform.Current.Log.Error($"progress cannot be loaded or saved: {what}; the game plays on without saving");
    }

    /// <summary>The bytes of the record written last this session, if any.</summary>
    internal static byte[]? Held => Holds ? s_held : null;

    internal static void Keep(byte[] bytes) => s_held = bytes;

    /// <summary>Ends the outage; for tests, which start every session afresh.</summary>
    internal static void Reset()
    {
        s_directory = null;
        s_held = null;
    }
}
