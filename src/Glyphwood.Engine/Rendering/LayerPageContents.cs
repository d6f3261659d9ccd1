using System.Runtime.InteropServices;

namespace Glyphwood.Engine.Rendering;

/// <summary>
/// What the layer page was last drawn with (the frame's layer batches and their quads), so a frame
/// whose layers are the same (a shape fading, or standing still while other things move) lays the
/// page as it is instead of drawing it again.
/// </summary>
public sealed class LayerPageContents
{
    private readonly List<(int Texture, int Quads)> _batches = new();
    private DrawVertex[] _vertices = [];
    private int _vertexCount = -1;

    /// <summary>Forgets the page, so the next <see cref="Update"/> asks for it to be drawn (a new page texture, or one drawn by others).</summary>
    public void Invalidate() => _vertexCount = -1;

    /// <summary>Returns true when the frame's layers differ from those the page holds, and records them as held.</summary>
    public bool Update(DrawList list)
    {
        ReadOnlySpan<DrawVertex> all = list.Vertices;
        int count = 0;
        int batch = 0;
        bool same = _vertexCount >= 0;
        foreach (DrawBatch b in list.Batches)
        {
            if (!b.IntoLayer)
            {
                continue;
            }

            ReadOnlySpan<DrawVertex> quads = all.Slice(b.FirstQuad * 4, b.QuadCount * 4);
            same = same && batch < _batches.Count && _batches[batch] == (b.TextureKey, b.QuadCount)
                && count + quads.Length <= _vertexCount
                && MemoryMarshal.AsBytes(quads).SequenceEqual(MemoryMarshal.AsBytes(_vertices.AsSpan(count, quads.Length)));
            count += quads.Length;
            batch++;
        }

        if (same && batch == _batches.Count && count == _vertexCount)
        {
            return false;
        }

        _batches.Clear();
        if (_vertices.Length < count)
        {
            _vertices = new DrawVertex[Math.Max(count, _vertices.Length * 2)];
        }

        count = 0;
        foreach (DrawBatch b in list.Batches)
        {
            if (b.IntoLayer)
            {
                all.Slice(b.FirstQuad * 4, b.QuadCount * 4).CopyTo(_vertices.AsSpan(count));
                count += b.QuadCount * 4;
                _batches.Add((b.TextureKey, b.QuadCount));
            }
        }

        _vertexCount = count;
        return true;
    }
}
