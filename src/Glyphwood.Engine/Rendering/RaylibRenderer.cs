using Glyphwood.Engine.Logging;
using Raylib_cs;

namespace Glyphwood.Engine.Rendering;

/// <summary>
/// Sends a draw list to raylib's batch: one texture bind per batch, scissor for clip rectangles.
/// Everything is blended premultiplied (the atlas and pictures hold premultiplied colour, vertex
/// colours are premultiplied as they are sent), so one blend mode serves the whole frame. The
/// frame's layers are drawn first, into the layer page (see RaylibRenderer.Layers.cs).
/// </summary>
internal sealed partial class RaylibRenderer : IDisposable
{
    private const int Quads = 7;
    private readonly Dictionary<int, Texture2D> _textures = new();

    public RaylibRenderer(RaylibGlyphAtlas atlas)
    {
        Atlas = atlas;
    }

    public RaylibGlyphAtlas Atlas { get; }

    public void Submit(DrawList list)
    {
        ReadOnlySpan<DrawVertex> v = list.Vertices;
        ClipRect? clip = null;

        // Shapes are tessellated in whatever winding their outline has; none may be culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (list.LayerExtent.Width > 0)
        {
            DrawLayers(list);
        }

        foreach (DrawBatch batch in list.Batches)
        {
            if (batch.IntoLayer)
            {
                continue;
            }

            if (batch.Clip != clip)
            {
                Rlgl.DrawRenderBatchActive();
                if (batch.Clip is { } c)
                {
                    Raylib.BeginScissorMode(c.X, c.Y, c.Width, c.Height);
                }
                else
                {
                    Raylib.EndScissorMode();
                }

                clip = batch.Clip;
            }

            if (batch.TextureKey == DrawList.LayerTexture)
            {
                // Texture coordinates in page pixels; the page's rows run from the bottom.
                Emit(v, batch, _page.Id, 1f / _page.Width, 1f / _page.Height, flipV: true);
                continue;
            }

            Emit(v, batch, TextureFor(batch.TextureKey), 1, 1, flipV: false);
        }

        Rlgl.SetTexture(0);
        if (clip is not null)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.EndScissorMode();
        }

        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        foreach (Texture2D t in _textures.Values)
        {
            if (t.Id != 0)
            {
                Raylib.UnloadTexture(t);
            }
        }

        _textures.Clear();
        UnloadPage();
    }

    /// <summary>Sends one batch's quads; texture coordinates are scaled by (<paramref name="su"/>, <paramref name="sv"/>), and v flipped when asked.</summary>
    private static void Emit(ReadOnlySpan<DrawVertex> v, DrawBatch batch, uint texture, float su, float sv, bool flipV)
    {
        // rlgl keeps the last colour and texture coordinate for later vertices: repeat neither.
        uint lastRgba = 0;
        float lastU = float.NaN;
        float lastV = float.NaN;
        int end = batch.FirstQuad + batch.QuadCount;
        for (int q = batch.FirstQuad; q < end;)
        {
            int chunk = Math.Min(end - q, 1024);
            Rlgl.CheckRenderBatchLimit(chunk * 4);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(Quads);
            lastU = float.NaN;
            for (int i = q * 4, last = (q + chunk) * 4; i < last; i++)
            {
                DrawVertex d = v[i];
                uint rgba = d.Rgba;
                if (rgba != lastRgba || i == q * 4)
                {
                    uint a = rgba >> 24;
                    Rlgl.Color4ub(Premultiply(rgba, a), Premultiply(rgba >> 8, a), Premultiply(rgba >> 16, a), (byte)a);
                    lastRgba = rgba;
                }

                if (d.U != lastU || d.V != lastV)
                {
                    Rlgl.TexCoord2f(d.U * su, flipV ? 1 - (d.V * sv) : d.V * sv);
                    lastU = d.U;
                    lastV = d.V;
                }

                Rlgl.Vertex2f(d.X, d.Y);
            }

            Rlgl.End();
            q += chunk;
        }
    }

    private static byte Premultiply(uint channel, uint alpha) => (byte)((((channel & 0xFF) * alpha) + 127) / 255);

    /// <summary>The texture of a batch's key: the atlas for 0 (and for a key with no picture), else the loaded picture, loaded on first use.</summary>
    private uint TextureFor(int key)
    {
        if (key == 0)
        {
            return Atlas.Texture.Id;
        }

        // A picture that failed to load is kept as id 0 and drawn from the atlas as it is now (the
        // atlas texture is replaced when it grows, so its id is never kept here).
        if (_textures.TryGetValue(key, out Texture2D t))
        {
            return t.Id != 0 ? t.Id : Atlas.Texture.Id;
        }

        if (UiTexture.ByKey(key) is not { } source)
        {
            return Atlas.Texture.Id;
        }

        Raylib_cs.Image image = Raylib.LoadImage(source.Path);
        t = default;
        if (image.Width > 0)
        {
            Raylib.ImageAlphaPremultiply(ref image);
            t = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }

        if (t.Id == 0)
        {
            Log.Warning($"[RaylibRenderer] The picture {source.Path} could not be loaded.");
            _textures[key] = default;
            return Atlas.Texture.Id;
        }

        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        _textures[key] = t;
        return t.Id;
    }
}
