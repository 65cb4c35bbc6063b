namespace Nightreel.Engine.Tests;

/// <summary>A disk that is full: while <see cref="Full"/>, every write through it fails as a full disk does.</summary>
public sealed class FailingDisk
{
    public bool Full { get; set; } = true;
    public int Failures { get; private set; }

    public Stream Wrap(Stream inner) => new Through(this, inner);

    public TextWriter Writer() => new StreamWriter(Wrap(new MemoryStream())) { AutoFlush = true };

    private void Check()
    {
        if (!Full) return;
        Failures++;
        throw new IOException("No space left on device");
    }

    private sealed class Through(FailingDisk disk, Stream inner) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) { disk.Check(); inner.Write(buffer, offset, count); }
    }
}
