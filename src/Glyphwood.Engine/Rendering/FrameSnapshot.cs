using System.Runtime.InteropServices;

namespace Glyphwood.Engine.Rendering;

/// <summary>
/// A copy of the last drawn frame (its quads, batches, clear colour and window size), so that a
/// window host can tell whether the next frame would show anything new and skip drawing a still
/// screen. Texture keys are never reused, so equal vertices and batches mean equal pixels.
/// </summary>
public sealed class FrameSnapshot
{
    private DrawVertex[] _vertices = [];
    private readonly List<DrawBatch> _batches = new();
    private int _vertexCount = -1;
    private uint _clear;
    private int _width;
    private int _height;

    /// <summary>Forgets the last frame, so the next <see cref="Update"/> reports a change.</summary>
    public void Invalidate() => _vertexCount = -1;

    /// <summary>Returns true when the frame differs from the one last recorded, and records it.</summary>
    public bool Update(DrawList list, uint clearRgba, int width, int height)
    {
        ReadOnlySpan<DrawVertex> vertices = list.Vertices;
        if (_vertexCount == vertices.Length && _clear == clearRgba && _width == width && _height == height
            && SameBatches(list.Batches)
            && MemoryMarshal.AsBytes(vertices).SequenceEqual(MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount))))
        {
            return false;
        }

        if (_vertices.Length < vertices.Length)
        {
            _vertices = new DrawVertex[Math.Max(vertices.Length, _vertices.Length * 2)];
        }

        vertices.CopyTo(_vertices);
        _vertexCount = vertices.Length;
        _batches.Clear();
        _batches.AddRange(list.Batches);
        _clear = clearRgba;
        _width = width;
        _height = height;
        return true;
    }

    private bool SameBatches(IReadOnlyList<DrawBatch> batches)
    {
        if (batches.Count != _batches.Count)
        {
            return false;
        }

        for (int i = 0; i < batches.Count; i++)
        {
            if (batches[i] != _batches[i])
            {
                return false;
            }
        }

        return true;
    }
}
