using System.Runtime.InteropServices;

namespace Glyphwood.Engine.Rendering;

/// <summary>One vertex of the frame's draw list, in window pixels (y down) with texture coordinates.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawVertex
{
    public float X;
    public float Y;
    public float U;
    public float V;
    public uint Rgba;

    public DrawVertex(float x, float y, float u, float v, uint rgba)
    {
        X = x;
        Y = y;
        U = u;
        V = v;
        Rgba = rgba;
    }
}
