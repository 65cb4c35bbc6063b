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

    private sealed class Through(FailingDisk disk, Stream inner) : WriteOnlyStream(inner)
    {
        public override void Write(byte[] buffer, int offset, int count) { disk.Check(); Inner.Write(buffer, offset, count); }
    }
}
