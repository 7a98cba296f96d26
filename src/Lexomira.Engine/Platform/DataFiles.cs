using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Lexomira.Engine;

/// <summary>
/// Opening the files the game keeps in its data directory (lock, log, temporary files) so that a link
/// planted at one of their names can never send a write to another file: on Unix the last part of the
/// path is never followed (O_NOFOLLOW), and a file that must be new is made new (O_EXCL), readable and
/// writable by its owner alone. Also what the data directory's owner and mode are, to refuse one that
/// someone else could plant links in. Windows keeps the plain framework calls.
/// </summary>
public static partial class DataFiles
{
    private const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;
    private const int OwnerOnly = 0x180; // 0600

    /// <summary>A file that did not exist, for writing; a link or anything else at the path is an error.</summary>
    public static FileStream CreateNew(string path)
    {
        if (OperatingSystem.IsWindows())
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        return Open(path, WriteOnly | Flag.Create | Flag.Exclusive, FileAccess.Write);
    }

    /// <summary>A file to add to at its end, created when missing; never one reached through a link.</summary>
    public static FileStream OpenForAppend(string path)
    {
        if (OperatingSystem.IsWindows())
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        var stream = Open(path, WriteOnly | Flag.Create | Flag.Append, FileAccess.Write);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// The lock file, created when missing; read-only when it exists but may not be written (a lock
    /// needs no writing). Never one reached through a link.
    /// </summary>
    public static FileStream OpenLockFile(string path)
    {
        if (OperatingSystem.IsWindows())
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        try
        {
            return Open(path, ReadWrite | Flag.Create, FileAccess.ReadWrite);
        }
        catch (IOException e) when (e.HResult is Errno.Access or Errno.ReadOnlyFileSystem)
        {
            return Open(path, ReadOnly, FileAccess.Read);
        }
    }

    /// <summary>
    /// Takes the lock on the open file for as long as it stays open, without waiting: false when another
    /// open file holds it. On Windows the file was opened shared with no one, which is the lock.
    /// </summary>
    public static bool TryLock(FileStream file)
    {
        if (OperatingSystem.IsWindows())
            return true;
        if (Flock(file.SafeFileHandle, LockExclusive | LockNonBlocking) == 0)
            return true;
        var errno = Marshal.GetLastPInvokeError();
        return errno == Errno.WouldBlock ? false : throw Error(errno);
    }

    /// <summary>
    /// A file for reading that never makes the caller wait: a pipe (FIFO) at the path would hold a plain
    /// open until some writer came, so it is opened non-blocking and refused unless it is a file one can
    /// seek in, which pipes, sockets and terminals are not. Links are followed.
    /// </summary>
    public static FileStream OpenForRead(string path)
    {
        if (OperatingSystem.IsWindows())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var stream = Open(path, ReadOnly | Flag.NonBlocking | Flag.NoTerminal, FileAccess.Read, followLinks: true);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException("it is not a regular file (a pipe, socket or device)");
        }
        return stream;
    }

    /// <summary>
    /// Writes <paramref name="path"/> as a new file beside it (its name with ".tmp" added), renamed over it,
    /// so that the name holds the old file or the new one whole and a link there is replaced, never written
    /// through. When <paramref name="durable"/>, the file and then the folder's entry are flushed to the
    /// disk. A write that fails throws, and leaves nothing beside the file that can be removed.
    /// </summary>
    public static void Replace(string path, Action<FileStream> write, bool durable)
    {
        var temporary = path + ".tmp";
        File.Delete(temporary);
        try
        {
            using (var file = CreateNew(temporary))
            {
                write(file);
                if (durable)
                    file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception left) when (left is IOException or UnauthorizedAccessException)
            {
                // Left for the next write, which replaces it.
            }
            throw;
        }
        if (durable)
            FlushDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Flushes a directory's entries to the disk; where the system cannot, nothing happens.</summary>
    public static void FlushDirectory(string directory)
    {
        if (OperatingSystem.IsWindows())
            return;
        var fd = OpenNative(directory, ReadOnly | Flag.CloseOnExec, 0);
        if (fd < 0)
            return;
        using var handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        // Some file systems refuse to flush a directory; the rename has happened all the same.
        _ = Fsync(handle);
    }

    /// <summary>Whether an error is the disk (or the user's quota on it) being full.</summary>
    public static bool IsDiskFull(Exception e)
    {
        if (e is not IOException)
            return false;
        if (OperatingSystem.IsWindows())
            return (e.HResult & 0xFFFF) is 0x27 or 0x70;
        return e.HResult == Errno.NoSpace || e.HResult == Errno.QuotaExceeded;
    }

    /// <summary>The effective user the process runs as; null where the system has no such ids.</summary>
    public static uint? UserId => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? GetEuid() : null;

    /// <summary>The effective group the process runs as; null where the system has no such ids.</summary>
    public static uint? GroupId => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? GetEgid() : null;

    /// <summary>
    /// Owner, group, mode and kind of what is at the path (of a link itself, unless <paramref name="followLinks"/>);
    /// null where the system cannot say (only Linux is asked) or nothing is there.
    /// </summary>
    public static FileOwner? Owner(string path, bool followLinks)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        Span<byte> buffer = stackalloc byte[256];
        const int AtCurrentDirectory = -100, AtNoFollow = 0x100, BasicStats = 0x7FF;
        if (Statx(AtCurrentDirectory, path, followLinks ? 0 : AtNoFollow, BasicStats, ref MemoryMarshal.GetReference(buffer)) != 0)
            return null;
        // struct statx: stx_uid at 20, stx_gid at 24, stx_mode at 28 (the same on every architecture).
        var uid = BitConverter.ToUInt32(buffer[20..]);
        var gid = BitConverter.ToUInt32(buffer[24..]);
        var mode = BitConverter.ToUInt16(buffer[28..]);
        return new FileOwner(uid, gid, (UnixFileMode)(mode & 0xFFF), IsLink: (mode & 0xF000) == 0xA000, IsRegular: (mode & 0xF000) == 0x8000);
    }

    private static FileStream Open(string path, int flags, FileAccess access, bool followLinks = false)
    {
        flags |= Flag.CloseOnExec | (followLinks ? 0 : Flag.NoFollow);
        var fd = OpenNative(path, flags, OwnerOnly);
        if (fd < 0)
            throw Error(Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        try
        {
            // The mode is passed to open as a variadic argument, which some processor families (Apple's
            // arm64) take from the stack rather than where a plain call puts it: the file made could have
            // any mode. It is set again on the open file; one the game's user does not own keeps its own.
            if ((flags & Flag.Create) != 0)
                _ = Fchmod(handle, OwnerOnly);
            return new FileStream(handle, access, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>The system's reason, with the error number kept as the exception's HResult.</summary>
    private static IOException Error(int errno) =>
        new(errno == Errno.Loop ? "it is a symbolic link, which the game does not follow here" : Marshal.GetPInvokeErrorMessage(errno), errno);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "fchmod", SetLastError = true)]
    private static partial int Fchmod(SafeFileHandle fd, int mode);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(SafeFileHandle fd);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeFileHandle fd, int operation);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, ref byte buffer);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEuid();

    [LibraryImport("libc", EntryPoint = "getegid")]
    private static partial uint GetEgid();

    private const int LockExclusive = 2, LockNonBlocking = 4;

    /// <summary>Open flags, which differ between Linux (and between its processor families) and macOS.</summary>
    private static class Flag
    {
        private static readonly bool Mac = OperatingSystem.IsMacOS();
        private static readonly bool Arm = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;

        public static readonly int Create = Mac ? 0x200 : 0x40;
        public static readonly int Exclusive = Mac ? 0x800 : 0x80;
        public static readonly int Append = Mac ? 0x8 : 0x400;
        public static readonly int NonBlocking = Mac ? 0x4 : 0x800;
        public static readonly int NoTerminal = Mac ? 0x20000 : 0x100;
        public static readonly int NoFollow = Mac ? 0x100 : Arm ? 0x8000 : 0x20000;
        public static readonly int CloseOnExec = Mac ? 0x1000000 : 0x80000;
    }

    private static class Errno
    {
        private static readonly bool Mac = OperatingSystem.IsMacOS();

        public const int Access = 13;
        public const int ReadOnlyFileSystem = 30;
        public const int NoSpace = 28;
        public static readonly int QuotaExceeded = Mac ? 69 : 122;
        public static readonly int WouldBlock = Mac ? 35 : 11;
        public static readonly int Loop = Mac ? 62 : 40;
    }
}
