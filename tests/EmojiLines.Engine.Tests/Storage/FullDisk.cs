namespace EmojiLines.Engine.Tests.Storage;

/// <summary>
/// A disk that fills up and empties at the test's word: files opened through it are real files while there is
/// room, and every write and flush fails with ENOSPC, as on a full file system, while <see cref="Full"/> is set.
/// </summary>
internal sealed class FullDisk
{
    private const int NoSpace = 28; // ENOSPC, which .NET gives as the exception's HResult
    private int opens;
    private volatile bool full;

    public bool Full
    {
        get => full;
        set => full = value;
    }

    /// <summary>Files opened so far (for a save, one a try).</summary>
    public int Opens => Volatile.Read(ref opens);

    /// <summary>Opens files as <paramref name="open"/> does, on this disk.</summary>
    public Func<string, Stream> Opener(Func<string, Stream> open) => path =>
    {
        Interlocked.Increment(ref opens);
        return new FileOnDisk(open(path), this);
    };

    private sealed class FileOnDisk(Stream file, FullDisk disk) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => file.CanSeek;
        public override bool CanWrite => true;
        public override long Length => file.Length;

        public override long Position
        {
            get => file.Position;
            set => file.Position = value;
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            ThrowWhenFull();
            file.Write(buffer);
        }

        public override void Flush()
        {
            ThrowWhenFull();
            file.Flush();
        }

        public override long Seek(long offset, SeekOrigin origin) => file.Seek(offset, origin);
        public override void SetLength(long value) => file.SetLength(value);
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                file.Dispose();
            }
            base.Dispose(disposing);
        }

        private void ThrowWhenFull()
        {
            if (disk.Full)
            {
                throw new IOException("No space left on device", NoSpace);
            }
        }
    }
}
