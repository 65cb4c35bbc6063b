using Raylib_cs;
using EngineTexture = Nightreel.Engine.Texture;

namespace Nightreel.Raylib.Rendering;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Uploads engine textures on first use and again whenever the game changes their pixels; a texture not
/// drawn for a while (an old photo, a scene's own picture) is let go and uploaded again if it returns.
/// </summary>
internal static unsafe class GpuTexture
{
    private sealed class Resident
    {
        public EngineTexture? Source;
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }

    /// <summary>Records made with the window, so a picture first shown mid-level (a photo) allocates none.</summary>
    private const int Room = 256;

    private static readonly List<Resident> Residents = new(Room);
    private static readonly Stack<Resident> Spare = Fill(Room);

    private static Stack<Resident> Fill(int n)
    {
        var spare = new Stack<Resident>(n);
        for (int i = 0; i < n; i++) spare.Push(new Resident());
        return spare;
    }

    public static Texture2D Of(EngineTexture texture)
    {
        if (texture.NativeHandle is Resident u)
        {
            u.LastUsed = GpuMesh.Frame;
            if (u.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(u.Texture, p);
                if (u.Texture.Mipmaps > 1) Raylib.GenTextureMipmaps(ref u.Texture);
                u.Version = texture.Version;
            }
            return u.Texture;
        }
        Texture2D t;
        fixed (byte* p = texture.Pixels)
        {
            var img = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(img);
        }
        bool pow2 = (texture.Width & (texture.Width - 1)) == 0 && (texture.Height & (texture.Height - 1)) == 0;
        if (texture.Smooth && pow2 && texture.Repeat) Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(t, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        var r = Spare.Count > 0 ? Spare.Pop() : new Resident();
        r.Source = texture;
        r.Texture = t;
        r.Version = texture.Version;
        r.LastUsed = GpuMesh.Frame;
        texture.NativeHandle = r;
        Residents.Add(r);
        return t;
    }

    /// <summary>Frees the textures not drawn in the last <paramref name="idleFrames"/> frames.</summary>
    public static int Sweep(long idleFrames)
    {
        int freed = 0;
        for (int i = Residents.Count - 1; i >= 0; i--)
        {
            var r = Residents[i];
            if (GpuMesh.Frame - r.LastUsed <= idleFrames) continue;
            Raylib.UnloadTexture(r.Texture);
            r.Source!.NativeHandle = null;
            r.Source = null;
            r.Texture = default;
            Residents.RemoveAt(i);
            Spare.Push(r);
            freed++;
        }
        return freed;
    }
}
