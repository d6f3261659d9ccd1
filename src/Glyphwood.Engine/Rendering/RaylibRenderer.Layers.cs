using Raylib_cs;

namespace Glyphwood.Engine.Rendering;

/// <summary>
/// The layer page: a texture kept from frame to frame (grown when a frame needs more) that the
/// frame's layers are drawn into, premultiplied, only when they differ from those it holds.
/// </summary>
internal sealed partial class RaylibRenderer
{
    private readonly LayerPageContents _pageHolds = new();

    /// <summary>The page as sampled: a plain texture, written by copying <see cref="_scratch"/> into it.</summary>
    private Texture2D _page;

    /// <summary>
    /// The framebuffer and texture the layers are drawn into, made with the page. The software renderer
    /// (llvmpipe) makes every later frame that samples a texture once drawn into a couple of
    /// milliseconds slower, so the page is a copy.
    /// </summary>
    private RenderTexture2D _scratch;

    private uint _pageAtlas;

    private unsafe void DrawLayers(DrawList list)
    {
        (int width, int height) = list.LayerExtent;
        if (_page.Id == 0 || _page.Width < width || _page.Height < height)
        {
            // Grown in steps, so a frame with one more layer rarely makes a new page.
            int w = RoundUp(Math.Max(width, _page.Width));
            int h = RoundUp(Math.Max(height, _page.Height));
            UnloadPage();
            _page = NewTexture(w, h);
            _scratch = new RenderTexture2D { Id = Rlgl.LoadFramebuffer(), Texture = NewTexture(w, h) };
            Rlgl.FramebufferAttach(_scratch.Id, _scratch.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            _pageHolds.Invalidate();
        }

        // A new atlas texture (the atlas grown) may hold the sprites the layers read elsewhere.
        if (_pageAtlas != Atlas.Texture.Id)
        {
            _pageAtlas = Atlas.Texture.Id;
            _pageHolds.Invalidate();
        }

        if (!_pageHolds.Update(list))
        {
            return;
        }

        Raylib.BeginTextureMode(_scratch);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        ReadOnlySpan<DrawVertex> v = list.Vertices;
        foreach (DrawBatch batch in list.Batches)
        {
            if (batch.IntoLayer)
            {
                Emit(v, batch, TextureFor(batch.TextureKey), 1, 1, flipV: false);
            }
        }

        Raylib.EndTextureMode();
        // The rows read back run from the bottom; the layers lie in the top rows, which alone are copied.
        byte* pixels = (byte*)Rlgl.ReadTexturePixels(_scratch.Texture.Id, _page.Width, _page.Height, PixelFormat.UncompressedR8G8B8A8);
        int from = _page.Height - height;
        Rlgl.UpdateTexture(_page.Id, 0, from, _page.Width, height, PixelFormat.UncompressedR8G8B8A8, pixels + ((long)from * _page.Width * 4));
        Raylib.MemFree(pixels);
    }

    private static unsafe Texture2D NewTexture(int w, int h) => new()
    {
        Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1),
        Width = w,
        Height = h,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private static int RoundUp(int pixels) => Math.Max(128, (pixels + 63) / 64 * 64);

    private void UnloadPage()
    {
        if (_page.Id != 0)
        {
            Rlgl.UnloadFramebuffer(_scratch.Id);
            Raylib.UnloadTexture(_scratch.Texture);
            Raylib.UnloadTexture(_page);
        }

        _page = default;
        _scratch = default;
    }
}
