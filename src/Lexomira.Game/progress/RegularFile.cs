using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Lexomira.Game.Progress;

/// <summary>
/// Opening the save for reading without ever waiting: on Unix a pipe (FIFO) at the path would hold a
/// plain open until some writer came, so the file is opened non-blocking and refused unless it is a
/// file one can seek in, which pipes, sockets and terminals are not. And making a rename durable: on
/// Unix the directory that holds the new name is flushed too, so a power cut cannot undo the rename.
/// </summary>
internal static partial class RegularFile
{
    public static FileStream OpenForRead(string path)
    {
        if (Directory.Exists(path))
            throw new IOException("it is a directory, not a file");
        if (OperatingSystem.IsWindows())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var fd = OpenNative(path, Flags(nonBlocking: true));
        if (fd < 0)
            throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        var handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        FileStream stream;
        try
        {
            stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException("it is not a regular file (a pipe, socket or device)");
        }
        return stream;
    }

    /// <summary>Flushes a directory's entries to the disk; where the system cannot, nothing happens.</summary>
    public static void FlushDirectory(string directory)
    {
        if (OperatingSystem.IsWindows())
            return;
        var fd = OpenNative(directory, Flags(nonBlocking: false));
        if (fd < 0)
            return;
        using var handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        // Some file systems refuse to flush a directory; the rename has happened all the same.
        _ = Fsync(handle);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(SafeFileHandle fd);

    // O_RDONLY is 0 everywhere; O_NONBLOCK, O_NOCTTY and O_CLOEXEC differ between Linux and macOS.
    private static int Flags(bool nonBlocking)
    {
        var mac = OperatingSystem.IsMacOS();
        var cloexec = mac ? 0x1000000 : 0x80000;
        return nonBlocking ? cloexec | (mac ? 0x4 | 0x20000 : 0x800 | 0x100) : cloexec;
    }
}
