namespace Glyphwood.Engine.Rendering;

/// <summary>
/// Layers: a shape drawn in several overlapping parts is drawn opaque into a region of the frame's
/// layer page, and that region is laid on the window once with the shape's alpha, so a translucent
/// shape is one even veil rather than darker where its parts overlap.
/// </summary>
public sealed partial class DrawList
{
    /// <summary>
    /// Texture key of the layer page; the texture coordinates of its quads are in page pixels. The
    /// page holds what was drawn into it premultiplied, as a renderer blending premultiplied leaves it.
    /// </summary>
    public const int LayerTexture = -1;

    /// <summary>Layers are laid in rows no wider than this, in pixels.</summary>
    private const int PageRowWidth = 2048;

    /// <summary>A layer larger than this a side is not worth a page: its parts are drawn translucent, as they are.</summary>
    private const int MaxLayerSide = 4096;

    /// <summary>Clear pixels kept around each layer, so filtering never reads a neighbour's.</summary>
    private const int Gap = 1;

    private int _layerFirstQuad = -1;
    private int _layerFirstBatch;
    private int _rowX;
    private int _rowY;
    private int _rowHeight;

    /// <summary>Whether quads now go into a layer.</summary>
    public bool InLayer => _layerFirstQuad >= 0;

    /// <summary>The part of the layer page the frame's layers use, in pixels from its top left; (0, 0) when none.</summary>
    public (int Width, int Height) LayerExtent { get; private set; }

    /// <summary>
    /// Sends the quads that follow into a layer, until <see cref="EndLayer"/>. Returns false (and
    /// changes nothing) inside a layer: layers do not nest.
    /// </summary>
    public bool BeginLayer()
    {
        if (InLayer)
        {
            return false;
        }

        CloseBatch();
        _layerFirstQuad = _quadCount;
        _layerFirstBatch = _batches.Count;
        return true;
    }

    /// <summary>Ends the layer and lays it on the window with <paramref name="alpha"/>, under the clip in force.</summary>
    public void EndLayer(float alpha)
    {
        if (!InLayer)
        {
            return;
        }

        CloseBatch();
        int first = _layerFirstQuad;
        _layerFirstQuad = -1;
        if (_quadCount == first)
        {
            return;
        }

        alpha = Math.Clamp(alpha, 0f, 1f);
        Span<DrawVertex> v = _vertices.AsSpan(first * 4, (_quadCount - first) * 4);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (DrawVertex d in v)
        {
            minX = MathF.Min(minX, d.X);
            minY = MathF.Min(minY, d.Y);
            maxX = MathF.Max(maxX, d.X);
            maxY = MathF.Max(maxY, d.Y);
        }

        // Whole framebuffer pixels, so the page's pixels fall on the window's one for one.
        float s = PixelScale;
        int x0 = (int)MathF.Floor(minX * s);
        int y0 = (int)MathF.Floor(minY * s);
        int w = (int)MathF.Ceiling(maxX * s) - x0;
        int h = (int)MathF.Ceiling(maxY * s) - y0;
        if (w <= 0 || h <= 0 || w > MaxLayerSide || h > MaxLayerSide)
        {
            DrawInPlace(first, alpha);
            return;
        }

        (int px, int py) = Place(w + (2 * Gap), h + (2 * Gap));
        px += Gap;
        py += Gap;
        for (int i = 0; i < v.Length; i++)
        {
            v[i].X = (v[i].X * s) - x0 + px;
            v[i].Y = (v[i].Y * s) - y0 + py;
        }

        uint c = 0x00FFFFFFu | ((uint)MathF.Round(alpha * 255) << 24);
        float l = x0 / s, t = y0 / s, r = (x0 + w) / s, b = (y0 + h) / s;
        Quad(
            LayerTexture,
            new(l, t),
            new(l, b),
            new(r, b),
            new(r, t),
            new(px, py),
            new(px, py + h),
            new(px + w, py + h),
            new(px + w, py),
            c,
            c,
            c,
            c);
    }

    private void ClearLayers()
    {
        _layerFirstQuad = -1;
        _rowX = 0;
        _rowY = 0;
        _rowHeight = 0;
        LayerExtent = (0, 0);
    }

    /// <summary>Puts a rectangle of the given size on the page, row by row; returns its top left.</summary>
    private (int X, int Y) Place(int w, int h)
    {
        if (_rowX > 0 && _rowX + w > PageRowWidth)
        {
            _rowY += _rowHeight;
            _rowX = 0;
            _rowHeight = 0;
        }

        (int X, int Y) at = (_rowX, _rowY);
        _rowX += w;
        _rowHeight = Math.Max(_rowHeight, h);
        LayerExtent = (Math.Max(LayerExtent.Width, _rowX), Math.Max(LayerExtent.Height, _rowY + _rowHeight));
        return at;
    }

    /// <summary>Turns the layer's batches back into window batches, each part drawn with <paramref name="alpha"/>.</summary>
    private void DrawInPlace(int firstQuad, float alpha)
    {
        for (int i = _layerFirstBatch; i < _batches.Count; i++)
        {
            _batches[i] = _batches[i] with { Clip = _clip, IntoLayer = false };
        }

        for (int i = firstQuad * 4; i < _quadCount * 4; i++)
        {
            uint rgba = _vertices[i].Rgba;
            uint a = (uint)MathF.Round((rgba >> 24) * alpha);
            _vertices[i].Rgba = (rgba & 0x00FFFFFFu) | (a << 24);
        }
    }
}
