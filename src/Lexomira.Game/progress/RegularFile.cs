using Lexomira.Engine;

namespace Lexomira.Game.Progress;

/// <summary>Opening the save for reading without ever waiting, and making a rename durable (see <see cref="DataFiles"/>).</summary>
internal static class RegularFile
{
    public static FileStream OpenForRead(string path)
    {
        if (Directory.Exists(path))
            throw new IOException("it is a directory, not a file");
        return DataFiles.OpenForRead(path);
    }

    /// <summary>On Unix the directory that holds the new name is flushed too, so a power cut cannot undo the rename.</summary>
    public static void FlushDirectory(string directory) => DataFiles.FlushDirectory(directory);
}
