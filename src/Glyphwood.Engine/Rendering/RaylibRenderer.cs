using Glyphwood.Engine.Logging;
using Raylib_cs;

namespace Glyphwood.Engine.Rendering;

/// <summary>Sends a draw list to raylib's batch: one texture bind per batch, scissor for clip rectangles.</summary>
internal sealed class RaylibRenderer : IDisposable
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
        foreach (DrawBatch batch in list.Batches)
        {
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

            uint texture = batch.TextureKey == 0 ? Atlas.Texture.Id : TextureFor(batch.TextureKey);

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
                        Rlgl.TexCoord2f(d.U, d.V);
                        lastU = d.U;
                        lastV = d.V;
                    }

                    Rlgl.Vertex2f(d.X, d.Y);
                }

                Rlgl.End();
                q += chunk;
            }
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
