/*
 * Turns a Texture's RGBA bytes into a PNG stream and a PNG stream back into a Texture. Writing
 * sends the signature and then the IHDR, IDAT and IEND chunks through WriteChunk, which adds
 * length and checksum. Reading goes through Decode, which checks chunks as they arrive, gathers
 * the packed rows, inflates them, undoes the row filters and widens the samples to RGBA. Both
 * directions share the signature and the CRC table, and no other state outlives a call.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Nightreel.Engine.Rendering;

/// <summary>
/// Writes pictures as PNG files (8-bit RGBA) and reads back 8-bit, non-interlaced PNG files in grey,
/// grey with alpha, RGB or RGBA. A damaged or unsupported file reads as null.
/// </summary>
public static class PngFile
{
    /// <summary>Pictures larger than this many pixels are refused when reading.</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Starts at the stream's current position and leaves the stream open.
    /// </summary>
    public static void Write(Stream output, Texture picture)
    {
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], picture.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        // Compression method, filter method and interlace; Decode refuses any value but 0 here.
        header[10] = header[11] = header[12] = 0;
        WriteChunk(output, "IHDR", header);

        using var packed = new MemoryStream();
        // Closing the zlib stream writes out its tail, so the packed bytes are complete only after
        // this block; leaveOpen keeps them readable then.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = picture.Width * 4;
            var row = new byte[stride + 1];
            for (int y = 0; y < picture.Height; y++)
            {
                // Each row is stored as its difference to the pixel on its left, which packs far better.
                row[0] = 1;
                int start = y * stride;
                // The cast keeps the low eight bits: 10 after 250 is stored as 16, and reading
                // adds 16 + 250 = 266, which wraps back to 10.
                for (int x = 0; x < stride; x++)
                    row[x + 1] = (byte)(picture.Pixels[start + x] - (x >= 4 ? picture.Pixels[start + x - 4] : 0));
                z.Write(row);
            }
        }
        // GetBuffer hands out the whole backing array, spare capacity included, so it is cut to
        // the written length.
        WriteChunk(output, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
    }

    /// <summary>Writes the file beside its final name first and then moves it into place, so a failed write leaves no half picture.</summary>
    public static void Write(string path, Texture picture)
    {
        var temporary = path + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            Write(file, picture);
            // Forces the bytes to disk before the rename, so the final name does not come to point
            // at unwritten data.
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// Opening happens outside the catch, so a missing or locked file throws instead of giving
    /// null.
    /// </summary>
    public static Texture? Read(string path, string name)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return Read(file, name);
    }

    /// <summary>
    /// Only these three exceptions become null; other I/O errors reach the caller.
    /// </summary>
    public static Texture? Read(Stream input, string name)
    {
        try { return Decode(input, name); }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or OverflowException) { return null; }
    }

    private static Texture? Decode(Stream input, string name)
    {
        Span<byte> sig = stackalloc byte[8];
        input.ReadExactly(sig);
        if (!sig.SequenceEqual(Signature)) return null;

        int width = 0, height = 0, channels = 0;
        // Picture data may be split over several IDAT chunks; together they form one zlib stream,
        // so they are joined before unpacking.
        using var packed = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        Span<byte> crc = stackalloc byte[4];
        while (true)
        {
            input.ReadExactly(head);
            int length = BinaryPrimitives.ReadInt32BigEndian(head);
            // Checked before the array is allocated. A length with its top bit set reads as
            // negative.
            if (length < 0 || (input.CanSeek && length > input.Length - input.Position)) return null;
            string type = System.Text.Encoding.ASCII.GetString(head[4..]);
            var data = new byte[length];
            input.ReadExactly(data);
            input.ReadExactly(crc);
            if (BinaryPrimitives.ReadUInt32BigEndian(crc) != Crc(head[4..], data)) return null;
            // Chunks of other types are passed over once their checksum has matched.
            if (type == "IHDR")
            {
                if (length != 13) return null;
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(4));
                // Maps the PNG colour type to bytes per pixel; palette pictures (type 3) fall to 0
                // and are refused.
                channels = data[9] switch { 0 => 1, 4 => 2, 2 => 3, 6 => 4, _ => 0 };
                if (data[8] != 8 || channels == 0 || data[10] != 0 || data[11] != 0 || data[12] != 0) return null;
                // The product is taken as long because 65536 x 65536 would wrap to 0 as int. The
                // limit also keeps the int offsets below in range.
                if (width <= 0 || height <= 0 || (long)width * height > MaxPixels) return null;
            }
            else if (type == "IDAT") packed.Write(data);
            else if (type == "IEND") break;
        }
        // Still 0 when IEND came without an IHDR.
        if (channels == 0) return null;

        int stride = width * channels;
        // Each row carries one filter byte before its samples: 2 x 3 pixels in RGB need (6 + 1) *
        // 3 = 21 bytes. Too little data makes ReadExactly throw, which Read turns into null.
        var raw = new byte[(long)(stride + 1) * height];
        packed.Position = 0;
        using (var z = new ZLibStream(packed, CompressionMode.Decompress))
            z.ReadExactly(raw);

        var picture = new Texture(name, width, height);
        // Starts as zeros, which is what the filters expect above the first row; after each row
        // the two buffers swap roles.
        var previous = new byte[stride];
        var current = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int at = y * (stride + 1);
            byte filter = raw[at];
            raw.AsSpan(at + 1, stride).CopyTo(current);
            Unfilter(filter, current, previous, channels);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4, i = x * channels;
                switch (channels)
                {
                    case 1: picture.Pixels[o] = picture.Pixels[o + 1] = picture.Pixels[o + 2] = current[i]; picture.Pixels[o + 3] = 255; break;
                    case 2: picture.Pixels[o] = picture.Pixels[o + 1] = picture.Pixels[o + 2] = current[i]; picture.Pixels[o + 3] = current[i + 1]; break;
                    case 3: picture.Pixels[o] = current[i]; picture.Pixels[o + 1] = current[i + 1]; picture.Pixels[o + 2] = current[i + 2]; picture.Pixels[o + 3] = 255; break;
                    default: current.AsSpan(i, 4).CopyTo(picture.Pixels.AsSpan(o, 4)); break;
                }
            }
            (previous, current) = (current, previous);
        }
        return picture;
    }

    /// <summary>
    /// Restores a row in place, left to right, because left must already be a restored byte. bpp is
    /// the distance in bytes to the same sample of the neighbouring pixel.
    /// </summary>
    private static void Unfilter(byte filter, byte[] row, byte[] above, int bpp)
    {
        for (int i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0, up = above[i], corner = i >= bpp ? above[i - bpp] : 0;
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + left),
                2 => (byte)(row[i] + up),
                3 => (byte)(row[i] + (left + up) / 2),
                4 => (byte)(row[i] + Paeth(left, up, corner)),
                _ => throw new InvalidDataException("unknown row filter " + filter),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c. For 10, 20 and 12 the estimate is 18, so 20 wins.
    /// Ties go to a, then b, and that order is part of the format.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length field counts the data alone, while the checksum covers type and data. The type
    /// must be four ASCII characters.
    /// </summary>
    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head[4..]);
        output.Write(head);
        output.Write(data);
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head[4..], data));
        output.Write(crc);
    }

    /// <summary>
    /// Running over both spans in turn gives the same value as one joined block, so no copy is
    /// needed.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in type) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Precomputes eight single-bit CRC-32 steps for each byte value; entry 128, for instance,
    /// shifts down to 1 and ends as 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
