using System.Numerics;

namespace Glyphwood.Engine.Rendering;

/// <summary>
/// Everything one frame draws, as quads in window pixels grouped into batches. Shapes use the white
/// block of the shared atlas, so shapes and glyphs in any order stay in one batch; a batch ends only
/// when a loaded texture or a clip rectangle changes. A triangle is a quad whose last two corners meet.
/// </summary>
public sealed partial class DrawList
{
    private DrawVertex[] _vertices = new DrawVertex[4096];
    private readonly List<DrawBatch> _batches = new();
    private readonly Stack<ClipRect?> _clips = new();
    private int _quadCount;
    private int _batchTexture;
    private int _batchStart;
    private ClipRect? _clip;

    /// <summary>Texture coordinates of a white texel in the shared atlas.</summary>
    public Vector2 WhiteUv { get; set; }

    /// <summary>
    /// Atlas region (texture coordinates, min and max) of an antialiased white disc that fills it,
    /// and of a soft disc whose alpha falls from 1 at the centre to 0 at the rim. Rounded shapes and
    /// shadows are nine-sliced from them in a handful of quads. Null where there is no atlas.
    /// </summary>
    public (Vector2 Min, Vector2 Max)? DiscUv { get; set; }

    public (Vector2 Min, Vector2 Max)? SoftDiscUv { get; set; }

    /// <summary>The radius in pixels of the disc sprite at its own size: sharp corners up to it come from the sprite.</summary>
    public float DiscPixelRadius { get; set; } = float.PositiveInfinity;

    /// <summary>Framebuffer pixels per window unit (above 1 on a high-density display); text snaps to whole framebuffer pixels.</summary>
    public float PixelScale { get; set; } = 1;

    /// <summary>The glyph source of the frame; null when nothing can draw glyphs (headless).</summary>
    public IGlyphAtlas? Atlas { get; set; }

    public int QuadCount => _quadCount;

    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, _quadCount * 4);

    public IReadOnlyList<DrawBatch> Batches => _batches;

    public void Clear()
    {
        ClearLayers();
        _quadCount = 0;
        _batches.Clear();
        _clips.Clear();
        _batchTexture = 0;
        _batchStart = 0;
        _clip = null;
    }

    /// <summary>Closes the last batch; call once after the frame's last quad.</summary>
    public void Finish() => CloseBatch();

    public void PushClip(ClipRect clip)
    {
        _clips.Push(_clip);
        ClipRect next = _clip is { } current ? current.Intersect(clip) : clip;
        SetClip(next);
    }

    public void PopClip() => SetClip(_clips.Count > 0 ? _clips.Pop() : null);

    public void Quad(int texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, uint c0, uint c1, uint c2, uint c3)
    {
        if (texture != _batchTexture)
        {
            CloseBatch();
            _batchTexture = texture;
        }

        int v = _quadCount * 4;
        if (v + 4 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }

        _vertices[v] = new DrawVertex(p0.X, p0.Y, uv0.X, uv0.Y, c0);
        _vertices[v + 1] = new DrawVertex(p1.X, p1.Y, uv1.X, uv1.Y, c1);
        _vertices[v + 2] = new DrawVertex(p2.X, p2.Y, uv2.X, uv2.Y, c2);
        _vertices[v + 3] = new DrawVertex(p3.X, p3.Y, uv3.X, uv3.Y, c3);
        _quadCount++;
    }

    /// <summary>A solid quad through the atlas's white block; corners in order around the quad.</summary>
    public void SolidQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, uint c0, uint c1, uint c2, uint c3)
    {
        Vector2 w = WhiteUv;
        Quad(0, p0, p1, p2, p3, w, w, w, w, c0, c1, c2, c3);
    }

    public void SolidTriangle(Vector2 p0, Vector2 p1, Vector2 p2, uint c0, uint c1, uint c2) =>
        SolidQuad(p0, p1, p2, p2, c0, c1, c2, c2);

    private void SetClip(ClipRect? clip)
    {
        if (clip == _clip)
        {
            return;
        }

        CloseBatch();
        _clip = clip;
    }

    private void CloseBatch()
    {
        if (_quadCount > _batchStart)
        {
            _batches.Add(new DrawBatch(_batchTexture, _batchStart, _quadCount - _batchStart, InLayer ? null : _clip, InLayer));
        }

        _batchStart = _quadCount;
    }
}
