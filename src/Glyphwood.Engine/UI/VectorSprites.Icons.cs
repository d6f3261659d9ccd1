/*
 * Paints the pictures that DrawShape passes on because it has no case of its own for them. Icon
 * picks a recipe by shape and paints its parts back to front through one ShapePainter, so the
 * order of the calls decides what hides what. Frac and At turn fractions of the square into
 * positions, and Oval, HalfOval, Poly and Leaf build on them, while Pentagon takes a finished
 * point and radius. Nothing is kept between calls: outlines are built in stack buffers and handed
 * straight to the painter.
 */
using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;

namespace Glyphwood.Engine.UI;

/// <summary>
/// The picture icons: bold silhouettes in the image's colour, details in a darker and a lighter
/// shade of it, so each reads at 48 pixels on any background. Coordinates are fractions of the
/// square, y up.
/// </summary>
internal static partial class VectorSprites
{
    /// <summary>
    /// A shape without a case here falls through the switch and draws nothing, so a new picture
    /// needs its own case. The parts of a recipe overlap on purpose; that leaves no seams while the
    /// colour is opaque, which Draw arranges for translucent colours by painting into a layer when
    /// it can get one.
    /// </summary>
    private static void Icon(ShapePainter p, ImageShape shape, RectF r, Color c)
    {
        // The alpha is set back to that of c after the mix, so both shades are exactly as opaque
        // as the main colour.
        Color dark = Color.Lerp(c, Color.Black, 0.38f) with { A = c.A };
        Color light = Color.Lerp(c, Color.White, 0.6f) with { A = c.A };
        // Stroke widths and corner radii follow the width alone. In a rect that is not square,
        // which DrawShape passes when PreserveAspect is off, positions stretch with both sides but
        // strokes do not.
        float w = r.Width;
        switch (shape)
        {
            case ImageShape.Paw:
                Oval(p, r, 0.5f, 0.32f, 0.23f, 0.19f, c);
                // The toes mirror each other about x = 0.5: 0.17 pairs with 0.83 and 0.37 with
                // 0.63. Move them in pairs.
                Oval(p, r, 0.17f, 0.58f, 0.1f, 0.12f, c);
                Oval(p, r, 0.37f, 0.76f, 0.1f, 0.13f, c);
                Oval(p, r, 0.63f, 0.76f, 0.1f, 0.13f, c);
                Oval(p, r, 0.83f, 0.58f, 0.1f, 0.12f, c);
                break;
            case ImageShape.Bird:
                Poly(p, r, c, (0.3f, 0.46f), (0.02f, 0.62f), (0.1f, 0.36f));
                Oval(p, r, 0.46f, 0.42f, 0.3f, 0.22f, c);
                Oval(p, r, 0.7f, 0.62f, 0.16f, 0.16f, c);
                // The beak's base at x = 0.84 lies just inside the head, whose edge reaches 0.70 +
                // 0.16 = 0.86, so no gap opens between them.
                Poly(p, r, dark, (0.84f, 0.68f), (0.99f, 0.6f), (0.84f, 0.54f));
                Leaf(p, r, (0.3f, 0.5f), (0.62f, 0.38f), 0.1f, dark);
                Oval(p, r, 0.74f, 0.66f, 0.035f, 0.035f, dark);
                p.Capsule(At(r, 0.44f, 0.2f), At(r, 0.4f, 0.06f), w * 0.04f, dark);
                p.Capsule(At(r, 0.56f, 0.2f), At(r, 0.6f, 0.06f), w * 0.04f, dark);
                break;
            case ImageShape.Fish:
                // The tail's point at x = 0.26 is buried in the body, which begins at 0.54 - 0.38
                // = 0.16, so the two read as one silhouette.
                Poly(p, r, c, (0.26f, 0.5f), (0.02f, 0.76f), (0.02f, 0.24f));
                Oval(p, r, 0.54f, 0.5f, 0.38f, 0.24f, c);
                Poly(p, r, dark, (0.42f, 0.7f), (0.6f, 0.72f), (0.5f, 0.86f));
                Oval(p, r, 0.74f, 0.55f, 0.045f, 0.045f, dark);
                p.Capsule(At(r, 0.62f, 0.38f), At(r, 0.62f, 0.62f), w * 0.03f, dark);
                break;
            case ImageShape.Apple:
                // Two ovals overlapping between x = 0.36 and 0.64 leave a dip at the top: they
                // peak at 0.74 but cross at about 0.70. The stalk starts at 0.66, below that dip,
                // so its foot stays attached.
                Oval(p, r, 0.36f, 0.42f, 0.28f, 0.32f, c);
                Oval(p, r, 0.64f, 0.42f, 0.28f, 0.32f, c);
                p.Capsule(At(r, 0.5f, 0.66f), At(r, 0.55f, 0.9f), w * 0.06f, dark);
                Leaf(p, r, (0.56f, 0.8f), (0.84f, 0.92f), 0.08f, dark);
                Oval(p, r, 0.3f, 0.5f, 0.06f, 0.1f, light);
                break;
            case ImageShape.Carrot:
                // The leaves come before the root, whose top edge at 0.74 then covers their lower
                // tips at 0.7.
                Leaf(p, r, (0.5f, 0.7f), (0.5f, 0.98f), 0.07f, dark);
                Leaf(p, r, (0.48f, 0.7f), (0.26f, 0.92f), 0.07f, dark);
                Leaf(p, r, (0.52f, 0.7f), (0.74f, 0.92f), 0.07f, dark);
                Poly(p, r, c, (0.28f, 0.74f), (0.72f, 0.74f), (0.5f, 0.02f));
                // The marks must stay within the taper: at y = 0.56 the root runs from about 0.335
                // to 0.665, at y = 0.38 from 0.39 to 0.61.
                p.Capsule(At(r, 0.36f, 0.56f), At(r, 0.48f, 0.56f), w * 0.035f, dark);
                p.Capsule(At(r, 0.5f, 0.38f), At(r, 0.6f, 0.38f), w * 0.035f, dark);
                break;
            case ImageShape.Bowl:
                p.Capsule(At(r, 0.56f, 0.5f), At(r, 0.92f, 0.96f), w * 0.05f, dark);
                p.Capsule(At(r, 0.46f, 0.5f), At(r, 0.72f, 0.98f), w * 0.05f, dark);
                // The sticks are already painted, so this oval hides their lower ends. The half
                // oval below then covers it up to y = 0.48, leaving the upper part, to 0.66, as
                // the opening of the bowl.
                Oval(p, r, 0.5f, 0.5f, 0.34f, 0.16f, light);
                HalfOval(p, r, 0.5f, 0.48f, 0.46f, 0.38f, c);
                p.RoundedRect(Frac(r, 0.34f, 0.06f, 0.32f, 0.08f), w * 0.03f, dark);
                break;
            case ImageShape.Globe:
                Oval(p, r, 0.5f, 0.5f, 0.46f, 0.46f, c);
                // A ring in a narrow rect, 0.4 wide and 0.92 high, becomes an upright ellipse that
                // reads as a curved meridian.
                p.Ring(Frac(r, 0.3f, 0.04f, 0.4f, 0.92f), w * 0.05f, dark);
                p.Capsule(At(r, 0.06f, 0.5f), At(r, 0.94f, 0.5f), w * 0.05f, dark);
                p.Capsule(At(r, 0.16f, 0.74f), At(r, 0.84f, 0.74f), w * 0.045f, dark);
                p.Capsule(At(r, 0.16f, 0.26f), At(r, 0.84f, 0.26f), w * 0.045f, dark);
                p.Capsule(At(r, 0.5f, 0.06f), At(r, 0.5f, 0.94f), w * 0.05f, dark);
                break;
            case ImageShape.Buildings:
                p.Rect(Frac(r, 0.06f, 0.04f, 0.28f, 0.52f), c);
                p.Rect(Frac(r, 0.36f, 0.04f, 0.3f, 0.9f), c);
                p.Rect(Frac(r, 0.68f, 0.04f, 0.26f, 0.68f), c);
                // Window rows start at 0.2, 0.38, 0.56 and 0.74. The last ends at 0.83, below the
                // tower's top at 0.94; a fifth would start at 0.92 and stick out.
                for (int row = 0; row < 4; row++)
                {
                    p.Rect(Frac(r, 0.43f, 0.2f + (row * 0.18f), 0.06f, 0.09f), dark);
                    p.Rect(Frac(r, 0.53f, 0.2f + (row * 0.18f), 0.06f, 0.09f), dark);
                }

                p.Rect(Frac(r, 0.14f, 0.3f, 0.12f, 0.08f), dark);
                p.Rect(Frac(r, 0.75f, 0.3f, 0.12f, 0.08f), dark);
                p.Rect(Frac(r, 0.75f, 0.48f, 0.12f, 0.08f), dark);
                break;
            case ImageShape.Ball:
                Oval(p, r, 0.5f, 0.5f, 0.46f, 0.46f, light);
                p.Ring(Frac(r, 0.04f, 0.04f, 0.92f, 0.92f), w * 0.05f, dark);
                Pentagon(p, At(r, 0.5f, 0.5f), w * 0.16f, dark);
                for (int i = 0; i < 5; i++)
                {
                    // Starts straight up and goes round in steps of 72 degrees, the same angles
                    // Pentagon uses, so each seam leaves from a corner of the middle pentagon.
                    float a = (MathF.PI / 2) + (i * 2 * MathF.PI / 5);
                    Vector2 dir = new(MathF.Cos(a), MathF.Sin(a));
                    // The offsets use the width for both axes, so the pattern is round whatever
                    // the rect's height. The seam starts at 0.16, the middle pentagon's radius,
                    // and ends at 0.4, inside the outer pentagon centred at 0.44.
                    p.Capsule(At(r, 0.5f, 0.5f) + (dir * w * 0.16f), At(r, 0.5f, 0.5f) + (dir * w * 0.4f), w * 0.05f, dark);
                    Pentagon(p, At(r, 0.5f, 0.5f) + (dir * w * 0.44f), w * 0.07f, dark);
                }

                break;
            case ImageShape.Briefcase:
                // The three handle strokes share their end points, which closes the corners. The
                // case is painted afterwards and covers the feet at 0.7, since its top is at 0.1 +
                // 0.62 = 0.72.
                p.Capsule(At(r, 0.36f, 0.7f), At(r, 0.36f, 0.86f), w * 0.07f, dark);
                p.Capsule(At(r, 0.64f, 0.7f), At(r, 0.64f, 0.86f), w * 0.07f, dark);
                p.Capsule(At(r, 0.36f, 0.86f), At(r, 0.64f, 0.86f), w * 0.07f, dark);
                p.RoundedRect(Frac(r, 0.06f, 0.1f, 0.88f, 0.62f), w * 0.08f, c);
                p.Rect(Frac(r, 0.06f, 0.4f, 0.88f, 0.06f), dark);
                p.RoundedRect(Frac(r, 0.42f, 0.36f, 0.16f, 0.14f), w * 0.03f, light);
                break;
            case ImageShape.Rocket:
                Poly(p, r, dark, (0.5f, 0.0f), (0.38f, 0.2f), (0.62f, 0.2f));
                Poly(p, r, dark, (0.32f, 0.46f), (0.14f, 0.16f), (0.34f, 0.2f));
                Poly(p, r, dark, (0.68f, 0.46f), (0.86f, 0.16f), (0.66f, 0.2f));
                Oval(p, r, 0.5f, 0.56f, 0.18f, 0.42f, c);
                Oval(p, r, 0.5f, 0.6f, 0.08f, 0.08f, light);
                // This band ties the fins to the hull. At y = 0.2 the hull spans only about 0.41
                // to 0.59, while the fins' inner corners are at 0.34 and 0.66; the band from 0.33
                // to 0.67 covers both.
                p.Rect(Frac(r, 0.33f, 0.18f, 0.34f, 0.06f), dark);
                break;
            case ImageShape.MusicNote:
                Poly(p, r, c, (0.36f, 0.66f), (0.86f, 0.8f), (0.86f, 0.96f), (0.36f, 0.82f));
                // Each stem runs along the right side of its note head, for example x = 0.39
                // against a head ending at 0.27 + 0.15 = 0.42, and its upper end lies within the
                // slanted beam.
                p.Capsule(At(r, 0.39f, 0.24f), At(r, 0.39f, 0.8f), w * 0.07f, c);
                p.Capsule(At(r, 0.83f, 0.34f), At(r, 0.83f, 0.92f), w * 0.07f, c);
                Oval(p, r, 0.27f, 0.22f, 0.15f, 0.11f, c);
                Oval(p, r, 0.71f, 0.32f, 0.15f, 0.11f, c);
                break;
            case ImageShape.Person:
                Oval(p, r, 0.5f, 0.82f, 0.13f, 0.13f, c);
                p.Capsule(At(r, 0.5f, 0.6f), At(r, 0.5f, 0.36f), w * 0.26f, c);
                p.Capsule(At(r, 0.42f, 0.6f), At(r, 0.16f, 0.4f), w * 0.1f, c);
                p.Capsule(At(r, 0.58f, 0.6f), At(r, 0.84f, 0.4f), w * 0.1f, c);
                p.Capsule(At(r, 0.44f, 0.32f), At(r, 0.36f, 0.05f), w * 0.11f, c);
                p.Capsule(At(r, 0.56f, 0.32f), At(r, 0.64f, 0.05f), w * 0.11f, c);
                break;
            case ImageShape.Shirt:
                Poly(p, r, c, (0.28f, 0.86f), (0.02f, 0.64f), (0.14f, 0.46f), (0.3f, 0.58f));
                Poly(p, r, c, (0.72f, 0.86f), (0.98f, 0.64f), (0.86f, 0.46f), (0.7f, 0.58f));
                p.RoundedRect(Frac(r, 0.26f, 0.06f, 0.48f, 0.82f), w * 0.04f, c);
                // The neckline is a dark shape laid over the body, not a hole, so the background
                // does not show through it.
                HalfOval(p, r, 0.5f, 0.9f, 0.12f, 0.14f, dark);
                break;
            case ImageShape.House:
                // The chimney stands partly behind the roof. The slope passes it between about y =
                // 0.79 and 0.70, so its visible part is what rises from there to 0.88.
                p.Rect(Frac(r, 0.66f, 0.6f, 0.1f, 0.28f), dark);
                p.Rect(Frac(r, 0.16f, 0.04f, 0.68f, 0.5f), c);
                Poly(p, r, dark, (0.02f, 0.5f), (0.98f, 0.5f), (0.5f, 0.94f));
                p.Rect(Frac(r, 0.41f, 0.04f, 0.18f, 0.3f), dark);
                p.Rect(Frac(r, 0.22f, 0.26f, 0.13f, 0.13f), light);
                p.Rect(Frac(r, 0.65f, 0.26f, 0.13f, 0.13f), light);
                break;
            case ImageShape.Car:
                Poly(p, r, c, (0.2f, 0.5f), (0.8f, 0.5f), (0.68f, 0.78f), (0.32f, 0.78f));
                Poly(p, r, light, (0.3f, 0.52f), (0.48f, 0.52f), (0.48f, 0.72f), (0.36f, 0.72f));
                Poly(p, r, light, (0.52f, 0.52f), (0.7f, 0.52f), (0.64f, 0.72f), (0.52f, 0.72f));
                // Painted after the cabin and windows, the body reaches up to 0.54 and covers
                // their lower edges at 0.5 and 0.52. The wheels follow, centred on the body's
                // bottom edge, so they must stay after it.
                p.RoundedRect(Frac(r, 0.02f, 0.22f, 0.96f, 0.32f), w * 0.1f, c);
                Oval(p, r, 0.26f, 0.22f, 0.12f, 0.12f, dark);
                Oval(p, r, 0.74f, 0.22f, 0.12f, 0.12f, dark);
                Oval(p, r, 0.26f, 0.22f, 0.05f, 0.05f, light);
                Oval(p, r, 0.74f, 0.22f, 0.05f, 0.05f, light);
                break;
            case ImageShape.Mountains:
                Oval(p, r, 0.78f, 0.8f, 0.13f, 0.13f, light);
                // The far peak goes first because the near one overlaps its foot between x = 0.42
                // and 0.72.
                Poly(p, r, dark, (0.42f, 0.06f), (0.98f, 0.06f), (0.72f, 0.58f));
                Poly(p, r, c, (0.02f, 0.06f), (0.72f, 0.06f), (0.37f, 0.8f));
                // The cap shares the near peak's tip, and its lower corners sit almost on the
                // slopes, which at y = 0.6 are at about 0.275 and 0.465. Moving the peak means
                // recomputing them.
                Poly(p, r, light, (0.37f, 0.8f), (0.27f, 0.6f), (0.47f, 0.6f));
                break;
            case ImageShape.GraduationCap:
                Poly(p, r, dark, (0.24f, 0.56f), (0.76f, 0.56f), (0.76f, 0.3f), (0.5f, 0.2f), (0.24f, 0.3f));
                // The board lies over the dark part below it and hides its upper edge; the cord
                // then starts at the board's centre and hangs from 0.84.
                Poly(p, r, c, (0.02f, 0.64f), (0.5f, 0.86f), (0.98f, 0.64f), (0.5f, 0.42f));
                p.Capsule(At(r, 0.5f, 0.64f), At(r, 0.84f, 0.54f), w * 0.04f, dark);
                p.Capsule(At(r, 0.84f, 0.54f), At(r, 0.84f, 0.24f), w * 0.04f, dark);
                Oval(p, r, 0.84f, 0.22f, 0.05f, 0.06f, dark);
                break;
            case ImageShape.Sprout:
                p.Capsule(At(r, 0.5f, 0.34f), At(r, 0.5f, 0.64f), w * 0.06f, dark);
                Leaf(p, r, (0.5f, 0.56f), (0.08f, 0.8f), 0.14f, c);
                Leaf(p, r, (0.5f, 0.64f), (0.9f, 0.94f), 0.14f, c);
                // The pot covers the stem's foot at 0.34, and the wider rim closes the top edge of
                // the pot.
                Poly(p, r, dark, (0.24f, 0.36f), (0.76f, 0.36f), (0.68f, 0.04f), (0.32f, 0.04f));
                p.Rect(Frac(r, 0.2f, 0.32f, 0.6f, 0.08f), dark);
                break;
        }
    }

    /// <summary>
    /// Here x and y name the lower left corner, not the centre, and w and h are sizes. In a square
    /// of 100 at the origin, (0.34, 0.06, 0.32, 0.08) gives a rect at (34, 6), 32 wide and 8 high.
    /// </summary>
    private static RectF Frac(RectF r, float x, float y, float w, float h) =>
        new(r.X + (r.Width * x), r.Y + (r.Height * y), r.Width * w, r.Height * h);

    /// <summary>An ellipse centred at (<paramref name="cx"/>, <paramref name="cy"/>) with the given radii, all as fractions.</summary>
    private static void Oval(ShapePainter p, RectF r, float cx, float cy, float rx, float ry, Color c) =>
        p.Ellipse(Frac(r, cx - rx, cy - ry, rx * 2, ry * 2), c);

    /// <summary>The lower half of an ellipse: a bowl whose straight edge is at <paramref name="cy"/>.</summary>
    private static void HalfOval(ShapePainter p, RectF r, float cx, float cy, float rx, float ry, Color c)
    {
        Span<Vector2> pts = stackalloc Vector2[17];
        for (int i = 0; i < 17; i++)
        {
            // Runs from 180 to 360 degrees in 16 equal steps, where the sine is zero or negative:
            // left end, lowest point at i = 8, right end. The polygon's closing edge from last to
            // first point is the straight top.
            float t = MathF.PI + (MathF.PI * i / 16);
            pts[i] = At(r, cx + (MathF.Cos(t) * rx), cy + (MathF.Sin(t) * ry));
        }

        p.Polygon(pts, c);
    }

    /// <summary>
    /// The points must follow the outline in order; callers go round in either direction. The
    /// buffer is on the stack, so keep the lists short: the icons pass three to five points.
    /// </summary>
    private static void Poly(ShapePainter p, RectF r, Color c, params (float X, float Y)[] points)
    {
        Span<Vector2> pts = stackalloc Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            pts[i] = At(r, points[i].X, points[i].Y);
        }

        p.Polygon(pts, c);
    }

    /// <summary>A pointed leaf (a lens) from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> at its widest.</summary>
    private static void Leaf(ShapePainter p, RectF r, (float X, float Y) from, (float X, float Y) to, float width, Color c)
    {
        Vector2 a = At(r, from.X, from.Y);
        Vector2 b = At(r, to.X, to.Y);
        Vector2 d = b - a;
        // The normal is half the width long because the outline is offset by it to both sides. The
        // two tips must differ, since a zero-length direction cannot be normalised and would give
        // NaN points.
        Vector2 n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width * r.Width / 2);
        // One side from tip to tip, then the other side back, without repeating the tips.
        Span<Vector2> pts = stackalloc Vector2[16];
        for (int i = 0; i <= 8; i++)
        {
            // The sine is 0 at both tips and 1 at i = 4, so the full width is reached halfway
            // along.
            pts[i] = a + (d * (i / 8f)) + (n * MathF.Sin(MathF.PI * i / 8f));
        }

        for (int i = 7; i >= 1; i--)
        {
            // Fills slots 9 to 15 as i falls from 7 to 1, which together with slots 0 to 8 uses
            // the buffer exactly.
            pts[16 - i] = a + (d * (i / 8f)) - (n * MathF.Sin(MathF.PI * i / 8f));
        }

        p.Polygon(pts, c);
    }

    /// <summary>
    /// Centre and radius are in the rect's units, not fractions, so callers scale them by the width
    /// first.
    /// </summary>
    private static void Pentagon(ShapePainter p, Vector2 centre, float radius, Color c)
    {
        Span<Vector2> pts = stackalloc Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // The first corner points straight up and the others follow every 72 degrees.
            float a = (MathF.PI / 2) + (i * 2 * MathF.PI / 5);
            pts[i] = centre + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }

        p.Polygon(pts, c);
    }
}
