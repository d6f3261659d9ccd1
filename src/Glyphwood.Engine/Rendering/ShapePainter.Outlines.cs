using System.Numerics;
using Glyphwood.Engine.Layout;

namespace Glyphwood.Engine.Rendering;

/// <summary>The tessellation: outlines written into the point buffer, and convex fills with a feathered rim.</summary>
public sealed partial class ShapePainter
{
    /// <summary>Writes a rounded rectangle's outline (counter-clockwise in local space) at <paramref name="at"/>.</summary>
    private int RoundedOutline(RectF r, float radius, int at, int segments = 0)
    {
        radius = MathF.Max(0, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2));
        if (radius <= 0.01f && segments == 0)
        {
            _local[at] = r.Min;
            _local[at + 1] = new Vector2(r.XMax, r.Y);
            _local[at + 2] = r.Max;
            _local[at + 3] = new Vector2(r.X, r.YMax);
            return 4;
        }

        int seg = segments > 0 ? segments : Segments(radius);
        int k = at;
        Span<Vector2> centres = stackalloc Vector2[4]
        {
            new(r.XMax - radius, r.Y + radius),
            new(r.XMax - radius, r.YMax - radius),
            new(r.X + radius, r.YMax - radius),
            new(r.X + radius, r.Y + radius),
        };
        for (int corner = 0; corner < 4; corner++)
        {
            float start = (-MathF.PI / 2) + (corner * MathF.PI / 2);
            for (int i = 0; i <= seg; i++)
            {
                float t = start + (MathF.PI / 2 * i / seg);
                _local[k++] = centres[corner] + new Vector2(MathF.Cos(t) * radius, MathF.Sin(t) * radius);
            }
        }

        return k - at;
    }

    private int EllipseOutline(RectF r, int at, int segments = 0)
    {
        float rx = r.Width / 2;
        float ry = r.Height / 2;
        int seg = segments > 0 ? segments : Math.Clamp(Segments(MathF.Max(rx, ry)) * 4, 12, 96);
        Vector2 c = r.Center;
        for (int i = 0; i < seg; i++)
        {
            float t = MathF.Tau * i / seg;
            _local[at + i] = c + new Vector2(MathF.Cos(t) * rx, MathF.Sin(t) * ry);
        }

        return seg;
    }

    private int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(radius * PixelsPerUnit / 4f), 2, 16);

    /// <summary>Fills the outline in _local[at..at+n] as a fan, with a rim that fades out over <paramref name="featherPixels"/>.</summary>
    private void Convex(int n, Color color, float featherPixels, int at)
    {
        if (n < 3)
        {
            return;
        }

        uint c = color.ToRgba();
        uint clear = color.WithAlpha(0).ToRgba();
        Vector2 centre = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            _screen[i] = ToScreen(_local[at + i]);
            centre += _screen[i];
        }

        centre /= n;
        for (int i = 0; i < n; i += 2)
        {
            int j = (i + 1) % n;
            int k = i + 2 <= n ? (i + 2) % n : j;
            List.SolidQuad(centre, _screen[i], _screen[j], _screen[k], c, c, c, c);
        }

        Rim(0, n, c, clear, featherPixels, inward: false);
    }

    /// <summary>
    /// A band along the closed outline in _screen[from..from+n] that fades from <paramref name="c"/> on
    /// the outline to <paramref name="clear"/> <paramref name="featherPixels"/> away from it: outside the
    /// shape, or towards its middle when <paramref name="inward"/> (the inner edge of a ring).
    /// The outline must be convex; repeated points are allowed.
    /// </summary>
    private void Rim(int from, int n, uint c, uint clear, float featherPixels, bool inward)
    {
        if (featherPixels <= 0 || n < 3)
        {
            return;
        }

        ReadOnlySpan<Vector2> pts = _screen.AsSpan(from, n);
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = pts[i];
            Vector2 q = pts[(i + 1) % n];
            area += (p.X * q.Y) - (q.X * p.Y);
        }

        // Outward normals: a positive area (y down) runs clockwise on screen, the inside on the right of each edge.
        float sign = (area >= 0 ? 1 : -1) * (inward ? -1 : 1);
        for (int i = 0; i < n; i++)
        {
            // The nearest points either side that differ from this one, so a repeated point gets its corner's normal.
            Vector2 cur = pts[i];
            Vector2 prev = cur;
            Vector2 next = cur;
            for (int k = 1; k < n && prev == cur; k++)
            {
                prev = pts[(i + n - k) % n];
            }

            for (int k = 1; k < n && next == cur; k++)
            {
                next = pts[(i + k) % n];
            }

            Vector2 e0 = Normalize(cur - prev);
            Vector2 e1 = Normalize(next - cur);
            Vector2 n0 = new Vector2(e0.Y, -e0.X) * sign;
            Vector2 n1 = new Vector2(e1.Y, -e1.X) * sign;
            Vector2 m = Normalize(n0 + n1);
            float dot = Vector2.Dot(m, n1);
            _normals[i] = m / MathF.Max(dot, 0.5f);
        }

        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vector2 a = pts[i];
            Vector2 b = pts[j];
            List.SolidQuad(a, a + (_normals[i] * featherPixels), b + (_normals[j] * featherPixels), b, c, clear, clear, c);
        }
    }

    private static Vector2 Normalize(Vector2 v)
    {
        float len = v.Length();
        return len < 1e-6f ? Vector2.Zero : v / len;
    }
}
