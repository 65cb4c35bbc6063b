namespace Nightreel.Engine.Tests;

/// <summary>A stream in front of another that only writes; what a write does on the way is the subclass's.</summary>
public abstract class WriteOnlyStream(Stream inner) : Stream
{
    protected Stream Inner { get; } = inner;
    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => Inner.Length;
    public override long Position { get => Inner.Position; set => throw new NotSupportedException(); }
    public override void Flush() => Inner.Flush();
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
