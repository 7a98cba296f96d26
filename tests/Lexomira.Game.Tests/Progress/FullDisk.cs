using Lexomira.Engine;
using Lexomira.Game.Progress;

namespace Lexomira.Game.Tests.Progress;

/// <summary>A disk under the save that fills up, or goes away, and comes back when a test says so.</summary>
internal sealed class FullDisk
{
    public const string Reason = "No space left on device";

    // ENOSPC, as the runtime gives it on Linux and macOS.
    private const int NoSpace = 28;
    private const int InputOutput = 5;

    /// <summary>Puts the disk under every save the platform's game writes.</summary>
    public FullDisk(Platform platform)
    {
        using var scope = Platform.Enter(platform);
        SaveSession.Current.SaveStream = file => new Writes(file, this);
    }

    public bool Full { get; set; }

    /// <summary>Every write fails as on a drive that went away, with an input/output error.</summary>
    public bool Gone { get; set; }

    public int Refused { get; private set; }

    private sealed class Writes(Stream file, FullDisk disk) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => file.Length;

        public override long Position { get => file.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (disk.Full || disk.Gone)
            {
                disk.Refused++;
                throw disk.Full ? new IOException(Reason, NoSpace) : new IOException("Input/output error", InputOutput);
            }
            file.Write(buffer);
        }

        public override void Flush() => file.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
