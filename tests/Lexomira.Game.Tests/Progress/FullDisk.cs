using Lexomira.Engine;
using Lexomira.Game.Progress;

namespace Lexomira.Game.Tests.Progress;

/// <summary>A disk under the save that fills up and empties again when a test says so.</summary>
internal sealed class FullDisk
{
    public const string Reason = "No space left on device";

    /// <summary>Puts the disk under every save the platform's game writes.</summary>
    public FullDisk(Platform platform)
    {
        using var scope = Platform.Enter(platform);
        SaveSession.Current.SaveStream = file => new Writes(file, this);
    }

    public bool Full { get; set; }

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
            if (disk.Full)
            {
                disk.Refused++;
                throw new IOException(Reason);
            }
            file.Write(buffer);
        }

        public override void Flush() => file.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
