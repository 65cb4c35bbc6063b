/*
 * Converts between WAV bytes and a Speech holding float samples and a rate. Read walks the chunks
 * from offset 12, remembers the format it meets and returns at the first data chunk, so the format
 * must come earlier. On failure it returns null and sets problem to a phrase that fits after a
 * file's name. Write emits a fixed 44-byte mono header, then the samples.
 */
using System.Buffers.Binary;

namespace Nightreel.Game.Content.Voice;

/// <summary>Reading and writing 16-bit PCM WAV, the form the voice cache keeps.</summary>
public static class WaveFile
{
    /// <summary>
    /// Reads a 16-bit PCM WAV (mono, or the first channel of more). A streamed WAV, whose sizes say
    /// "unknown", is read to the end of the bytes.
    /// </summary>
    public static Speech? Read(byte[] bytes, out string problem)
    {
        problem = "";
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE")) { problem = "is not a WAV file"; return null; }
        int channels = 0, rate = 0, bits = 0, pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(pos + 4));
            int body = pos + 8;
            if (Tag(bytes, pos, "fmt "))
            {
                // The fields read below reach offset 14 plus 2 bytes, so 16 bytes must be present.
                if (body + 16 > bytes.Length) break;
                int format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                if (format != 1 || bits != 16 || channels < 1 || rate < 4000 || rate > 192000) { problem = "is not 16-bit PCM"; return null; }
            }
            else if (Tag(bytes, pos, "data"))
            {
                // Accepted rates start at 4000, so 0 means no format was read; stopping here also
                // keeps frame from being 0 in the division below.
                if (rate == 0) { problem = "has its samples before their format"; return null; }
                // With a size of 4294967295 in a 1000-byte file whose samples start at 44, end
                // becomes 1000 and mono count 478; the long sum keeps it from overflowing.
                long end = Math.Min(bytes.Length, body + (long)size);
                int frame = 2 * channels;
                int count = (int)((end - body) / frame);
                var samples = new float[count];
                for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + i * frame)) / 32768f;
                if (count == 0) { problem = "holds no samples"; return null; }
                return new Speech(samples, rate);
            }
            // A larger size would turn negative in the cast below and move pos backwards.
            if (size > int.MaxValue) break;
            // Chunks are padded to even length, so a size of 5 advances 6 bytes.
            pos = body + (int)size + (int)(size & 1);
        }
        problem = "has no samples";
        return null;
    }

    public static void Write(Stream stream, Speech speech)
    {
        int data = speech.Samples.Length * 2;
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // Counts all bytes after this field: 100 samples give 200 data bytes and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), speech.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), speech.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), data);
        stream.Write(header);
        var body = new byte[data];
        // Clamping comes before the cast so that a loud sample such as 1.5 is stored as 32767
        // instead of wrapping.
        for (int i = 0; i < speech.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(i * 2), (short)Math.Clamp(MathF.Round(speech.Samples[i] * 32767f), -32768f, 32767f));
        stream.Write(body);
    }

    private static bool Tag(byte[] b, int at, string tag)
        => at + 4 <= b.Length && b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];
}
