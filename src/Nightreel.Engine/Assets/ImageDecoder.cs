using StbImageSharp;

namespace Nightreel.Engine.Assets;

/// <summary>Decodes PNG and JPEG (and the other formats stb reads) into an RGBA <see cref="Texture"/>.</summary>
public static class ImageDecoder
{
    /// <summary>
    /// The picture at no more than <paramref name="maxSide"/> pixels a side, each side a power of two so
    /// the card can make mipmaps of it; null with <paramref name="error"/> when the bytes are no picture.
    /// </summary>
    public static Texture? Decode(string name, byte[] data, int maxSide, out string error)
    {
        ImageResult img;
        try
        {
            img = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        // stb reports a damaged picture in many ways, down to an index out of range.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = name + " is not a picture (" + e.Message + ")";
            return null;
        }
        if (img is null || img.Width <= 0 || img.Height <= 0 || img.Data is null) { error = name + " is not a picture"; return null; }
        error = "";
        int w = FloorPow2(Math.Min(img.Width, maxSide)), h = FloorPow2(Math.Min(img.Height, maxSide));
        var pixels = w == img.Width && h == img.Height ? img.Data : Shrink(img.Data, img.Width, img.Height, w, h);
        return new Texture(name, w, h, pixels);
    }

    private static int FloorPow2(int n)
    {
        int p = 1;
        while (p * 2 <= n) p *= 2;
        return p;
    }

    /// <summary>Each new pixel is the average of the source pixels it covers.</summary>
    internal static byte[] Shrink(byte[] src, int sw, int sh, int dw, int dh)
    {
        var dst = new byte[dw * dh * 4];
        for (int y = 0; y < dh; y++)
        {
            int y0 = y * sh / dh, y1 = Math.Max(y0 + 1, (y + 1) * sh / dh);
            for (int x = 0; x < dw; x++)
            {
                int x0 = x * sw / dw, x1 = Math.Max(x0 + 1, (x + 1) * sw / dw);
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int yy = y0; yy < y1; yy++)
                {
                    int row = yy * sw;
                    for (int xx = x0; xx < x1; xx++)
                    {
                        int i = (row + xx) * 4;
                        r += src[i]; g += src[i + 1]; b += src[i + 2]; a += src[i + 3];
                        n++;
                    }
                }
                int o = (y * dw + x) * 4;
                dst[o] = (byte)(r / n); dst[o + 1] = (byte)(g / n); dst[o + 2] = (byte)(b / n); dst[o + 3] = (byte)(a / n);
            }
        }
        return dst;
    }
}
