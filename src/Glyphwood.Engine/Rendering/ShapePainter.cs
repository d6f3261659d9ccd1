using System.Numerics;
using Glyphwood.Engine.Layout;

namespace Glyphwood.Engine.Rendering;

/// <summary>
/// Tessellates vector shapes given in an object's local space (y up) into the draw list in window
/// pixels. Convex outlines get a one-pixel feathered rim, so edges are smooth without multisampling;
/// shadows are the same outline with a wide rim that fades to nothing.
/// </summary>
public sealed partial class ShapePainter
{
    private const int MaxPoints = 512;
    private readonly Vector2[] _local = new Vector2[MaxPoints];
    private readonly Vector2[] _screen = new Vector2[MaxPoints];
    private readonly Vector2[] _normals = new Vector2[MaxPoints];

    public ShapePainter(DrawList list)
    {
        List = list;
    }

    public DrawList List { get; }

    /// <summary>Local space to window pixels.</summary>
    public Matrix3x2 Transform { get; private set; }

    /// <summary>Window pixels per local unit (the larger axis scale).</summary>
    public float PixelsPerUnit { get; private set; } = 1;

    public void SetTransform(Matrix3x2 localToScreen)
    {
        Transform = localToScreen;
        float sx = MathF.Sqrt((localToScreen.M11 * localToScreen.M11) + (localToScreen.M12 * localToScreen.M12));
        float sy = MathF.Sqrt((localToScreen.M21 * localToScreen.M21) + (localToScreen.M22 * localToScreen.M22));
        PixelsPerUnit = MathF.Max(1e-4f, MathF.Max(sx, sy));
    }

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, Transform);

    /// <summary>A plain quad; exact edges suit axis-aligned rectangles.</summary>
    public void Rect(RectF r, Color color)
    {
        uint c = color.ToRgba();
        List.SolidQuad(ToScreen(new Vector2(r.X, r.YMax)), ToScreen(r.Min), ToScreen(new Vector2(r.XMax, r.Y)), ToScreen(r.Max), c, c, c, c);
    }

    /// <summary>A rectangle whose colour runs from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public void VerticalGradient(RectF r, Color bottom, Color top)
    {
        uint b = bottom.ToRgba();
        uint t = top.ToRgba();
        List.SolidQuad(ToScreen(new Vector2(r.X, r.YMax)), ToScreen(r.Min), ToScreen(new Vector2(r.XMax, r.Y)), ToScreen(r.Max), t, b, b, t);
    }

    public void RoundedRect(RectF r, float radius, Color color, float featherPixels = 1f)
    {
        radius = MathF.Max(0, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2));
        if (List.DiscUv is { } disc && radius * PixelsPerUnit >= 1.5f && FitsDisc(radius))
        {
            NineSlice(r, radius, disc, color);
            return;
        }

        int n = RoundedOutline(r, radius, 0);
        Convex(n, color, featherPixels, 0);
    }

    /// <summary>A soft shadow of a rounded rectangle, spread <paramref name="blur"/> local units beyond it and fading to nothing at its rim.</summary>
    public void Shadow(RectF r, float radius, float blur, Color color)
    {
        if (List.SoftDiscUv is { } soft)
        {
            RectF spread = r.Inset(-blur / 2, -blur / 2, -blur / 2, -blur / 2);
            float corner = MathF.Min(radius + (blur / 2), MathF.Min(spread.Width, spread.Height) / 2);
            NineSlice(spread, MathF.Max(corner, MathF.Min(blur, MathF.Min(spread.Width, spread.Height) / 2)), soft, color);
            return;
        }

        float inset = MathF.Min(blur / 2, MathF.Min(r.Width, r.Height) / 2.5f);
        int n = RoundedOutline(r.Inset(inset, inset, inset, inset), MathF.Max(0, radius - inset), 0);
        Convex(n, color, blur * PixelsPerUnit, 0);
    }

    public void Ellipse(RectF r, Color color, float featherPixels = 1f)
    {
        if (List.DiscUv is { } disc && MathF.Abs(r.Width - r.Height) < 0.01f && FitsDisc(r.Width / 2))
        {
            NineSlice(r, r.Width / 2, disc, color);
            return;
        }

        int n = EllipseOutline(r, 0);
        Convex(n, color, featherPixels, 0);
    }

    /// <summary>
    /// Whether a corner of <paramref name="radius"/> can come from the disc sprite without enlarging
    /// it (an enlarged sprite blurs its rim); larger corners are tessellated with a one-pixel rim.
    /// </summary>
    private bool FitsDisc(float radius) => radius * PixelsPerUnit <= List.DiscPixelRadius * 1.05f;

    /// <summary>
    /// Draws <paramref name="r"/> as nine quads: corners of size <paramref name="corner"/> from the
    /// quarters of a disc sprite, edges from its middle rows and columns, the centre from its centre.
    /// </summary>
    private void NineSlice(RectF r, float corner, (Vector2 Min, Vector2 Max) uv, Color color)
    {
        corner = MathF.Min(corner, MathF.Min(r.Width, r.Height) / 2);
        Span<float> xs = stackalloc float[] { r.X, r.X + corner, r.XMax - corner, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + corner, r.YMax - corner, r.YMax };
        Vector2 mid = (uv.Min + uv.Max) / 2;
        Span<float> us = stackalloc float[] { uv.Min.X, mid.X, mid.X, uv.Max.X };
        Span<float> vs = stackalloc float[] { uv.Max.Y, mid.Y, mid.Y, uv.Min.Y };
        uint c = color.ToRgba();
        for (int j = 0; j < 3; j++)
        {
            if (ys[j + 1] - ys[j] <= 1e-4f)
            {
                continue;
            }

            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 1e-4f)
                {
                    continue;
                }

                List.Quad(
                    0,
                    ToScreen(new Vector2(xs[i], ys[j + 1])),
                    ToScreen(new Vector2(xs[i], ys[j])),
                    ToScreen(new Vector2(xs[i + 1], ys[j])),
                    ToScreen(new Vector2(xs[i + 1], ys[j + 1])),
                    new Vector2(us[i], vs[j + 1]),
                    new Vector2(us[i], vs[j]),
                    new Vector2(us[i + 1], vs[j]),
                    new Vector2(us[i + 1], vs[j + 1]),
                    c,
                    c,
                    c,
                    c);
            }
        }
    }

    /// <summary>A ring: the band between an ellipse and the same ellipse shrunk by <paramref name="thickness"/>, soft on both edges.</summary>
    public void Ring(RectF r, float thickness, Color color)
    {
        if (thickness * 2 >= MathF.Min(r.Width, r.Height))
        {
            Ellipse(r, color);
            return;
        }

        int n = EllipseOutline(r, 0);
        EllipseOutline(r.Inset(thickness, thickness, thickness, thickness), n, n);
        Band(n, color, (MathF.Min(r.Width, r.Height) / 2) - thickness);
    }

    /// <summary>A thick line from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public void Capsule(Vector2 a, Vector2 b, float thickness, Color color)
    {
        Vector2 d = b - a;
        float len = d.Length();
        if (len < 1e-5f)
        {
            Ellipse(new RectF(a.X - (thickness / 2), a.Y - (thickness / 2), thickness, thickness), color);
            return;
        }

        Vector2 dir = d / len;
        Vector2 nrm = new(-dir.Y, dir.X);
        float h = thickness / 2;
        // A half circle: twice the segments of a rounded corner's quarter, so small ends stay round.
        int seg = Segments(h) * 2;
        int k = 0;
        for (int i = 0; i <= seg; i++)
        {
            float t = MathF.PI * i / seg;
            _local[k++] = b + (nrm * (h * MathF.Cos(t))) + (dir * (h * MathF.Sin(t)));
        }

        for (int i = 0; i <= seg; i++)
        {
            float t = MathF.PI * i / seg;
            _local[k++] = a - (nrm * (h * MathF.Cos(t))) - (dir * (h * MathF.Sin(t)));
        }

        Convex(k, color, 1f, 0);
    }

    /// <summary>A filled polygon given by its outline in local space; it must be convex, or star-shaped about its centroid.</summary>
    public void Polygon(ReadOnlySpan<Vector2> outline, Color color, float featherPixels = 1f)
    {
        int n = Math.Min(outline.Length, MaxPoints);
        outline[..n].CopyTo(_local);
        Convex(n, color, featherPixels, 0);
    }

    /// <summary>A triangle with no feathering (for pieces of larger shapes).</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        uint k = color.ToRgba();
        List.SolidTriangle(ToScreen(a), ToScreen(b), ToScreen(c), k, k, k);
    }

    /// <summary>The band between a rounded rectangle and the same shape shrunk by <paramref name="thickness"/>: its outline only, soft on both edges.</summary>
    public void RoundedRing(RectF r, float radius, float thickness, Color color)
    {
        thickness = MathF.Min(thickness, MathF.Min(r.Width, r.Height) / 2);
        radius = MathF.Max(thickness, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2));
        int seg = Segments(radius);
        int n = RoundedOutline(r, radius, 0, seg);
        RoundedOutline(r.Inset(thickness, thickness, thickness, thickness), radius - thickness, n, seg);
        Band(n, color, (MathF.Min(r.Width, r.Height) / 2) - thickness);
    }

    /// <summary>
    /// Fills the band between the outer outline _local[0..n] and the inner one _local[n..2n] (point i
    /// of each facing the other), with a soft rim outside the outer and inside the inner, the latter
    /// no wider than the hole (<paramref name="holeHalfWidth"/>, local units, its smaller half-side).
    /// </summary>
    private void Band(int n, Color color, float holeHalfWidth)
    {
        uint c = color.ToRgba();
        for (int i = 0; i < 2 * n; i++)
        {
            _screen[i] = ToScreen(_local[i]);
        }

        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            List.SolidQuad(_screen[i], _screen[n + i], _screen[n + j], _screen[j], c, c, c, c);
        }

        uint clear = color.WithAlpha(0).ToRgba();
        Rim(0, n, c, clear, 1f, inward: false);
        Rim(n, n, c, clear, MathF.Min(1f, holeHalfWidth * PixelsPerUnit * 0.5f), inward: true);
    }
}
