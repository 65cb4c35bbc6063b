using Raylib_cs;
using EngineTexture = Nightreel.Engine.Texture;

namespace Nightreel.Raylib.Rendering;

using Raylib = Raylib_cs.Raylib;

/// <summary>Uploads engine textures on first use and again whenever the game changes their pixels.</summary>
internal static unsafe class GpuTexture
{
    private sealed class Uploaded
    {
        public Texture2D Texture;
        public int Version;
    }

    public static Texture2D Of(EngineTexture texture)
    {
        if (texture.NativeHandle is Uploaded u)
        {
            if (u.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(u.Texture, p);
                if (texture.Smooth && u.Texture.Mipmaps > 1) Raylib.GenTextureMipmaps(ref u.Texture);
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
        texture.NativeHandle = new Uploaded { Texture = t, Version = texture.Version };
        return t;
    }
}
