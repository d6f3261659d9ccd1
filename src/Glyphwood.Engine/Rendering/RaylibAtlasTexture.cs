/*
 * Holds one device texture of two-byte texels; Create must come before Write, and it calls Dispose
 * to release the earlier texture.
 */
using Raylib_cs;

namespace Glyphwood.Engine.Rendering;

/// <summary>The glyph atlas's texture on the graphics device, filtered bilinearly.</summary>
internal sealed unsafe class RaylibAtlasTexture : IAtlasTexture
{
    public Texture2D Texture { get; private set; }

    public void Create(int width, int height)
    {
        Dispose();
        uint id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedGrayAlpha, 1);
        Texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public void Write(PackedRect rect, ReadOnlySpan<byte> texels)
    {
        // No length goes with the pointer, so texels must hold Width × Height × 2 bytes.
        fixed (byte* p = texels)
        {
            Raylib.UpdateTextureRec(Texture, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), p);
        }
    }

    public void Dispose()
    {
        // Id 0 means nothing is held, so a first Create or repeated Dispose unloads nothing.
        if (Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
            Texture = default;
        }
    }
}
