using Glyphwood.Engine.Logging;
using Raylib_cs;

namespace Glyphwood.Engine.Rendering;

/// <summary>
/// Sends a draw list to raylib's batch: one texture bind per batch, scissor for clip rectangles.
/// The frame's layers are drawn first, into the layer page (a render texture kept from frame to
/// frame and grown when a frame needs more), holding premultiplied colour.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private const int Quads = 7;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private readonly Dictionary<int, Texture2D> _textures = new();
    private RenderTexture2D _page;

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
                // The page holds premultiplied colour; its rows run from the bottom.
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                Emit(v, batch, _page.Texture.Id, 1f / _page.Texture.Width, 1f / _page.Texture.Height, flipV: true);
                Raylib.EndBlendMode();
                continue;
            }

            Emit(v, batch, batch.TextureKey == 0 ? Atlas.Texture.Id : TextureFor(batch.TextureKey), 1, 1, flipV: false);
        }

        Rlgl.SetTexture(0);
        if (clip is not null)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.EndScissorMode();
        }
    }

    public void Dispose()
    {
        foreach (Texture2D t in _textures.Values)
        {
            Raylib.UnloadTexture(t);
        }

        _textures.Clear();
        if (_page.Id != 0)
        {
            Raylib.UnloadRenderTexture(_page);
            _page = default;
        }
    }

    /// <summary>Clears the layer page and draws every layer of the frame into it, colour premultiplied as it is blended.</summary>
    private void DrawLayers(DrawList list)
    {
        (int width, int height) = list.LayerExtent;
        if (_page.Id == 0 || _page.Texture.Width < width || _page.Texture.Height < height)
        {
            if (_page.Id != 0)
            {
                Raylib.UnloadRenderTexture(_page);
            }

            // Grown in steps, so a frame with one more layer rarely makes a new page.
            _page = Raylib.LoadRenderTexture(RoundUp(Math.Max(width, _page.Texture.Width)), RoundUp(Math.Max(height, _page.Texture.Height)));
        }

        Raylib.BeginTextureMode(_page);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        ReadOnlySpan<DrawVertex> v = list.Vertices;
        foreach (DrawBatch batch in list.Batches)
        {
            if (batch.IntoLayer)
            {
                Emit(v, batch, batch.TextureKey == 0 ? Atlas.Texture.Id : TextureFor(batch.TextureKey), 1, 1, flipV: false);
            }
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private static int RoundUp(int pixels) => Math.Max(256, (pixels + 255) / 256 * 256);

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
                    Rlgl.Color4ub((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));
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

    private uint TextureFor(int key)
    {
        if (_textures.TryGetValue(key, out Texture2D t))
        {
            return t.Id;
        }

        if (UiTexture.ByKey(key) is not { } source)
        {
            return Atlas.Texture.Id;
        }

        t = Raylib.LoadTexture(source.Path);
        if (t.Id == 0)
        {
            Log.Warning($"[RaylibRenderer] The picture {source.Path} could not be loaded.");
            t = Atlas.Texture;
        }
        else
        {
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        }

        _textures[key] = t;
        return t.Id;
    }
}
