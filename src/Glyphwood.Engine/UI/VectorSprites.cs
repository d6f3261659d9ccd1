/*
 * Turns an ImageShape, a rect and a colour into painter calls. Draw is the way in: it decides
 * whether the shape goes through a layer, then DrawShape settles the rect, handles the plain
 * shapes and the flags, and passes the remaining shapes to Icon. Flags fill the rect as given and
 * take just the alpha of the colour, while check marks, stars, the trophy, the hand and the icons
 * get the squared rect if the image preserves its aspect. The helpers work in the rect's units
 * with y up, and no state changes between calls.
 */
using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;

namespace Glyphwood.Engine.UI;

/// <summary>The drawings behind <see cref="ImageShape"/>: each fits the given rect (square ones centred in it).</summary>
internal static partial class VectorSprites
{
    /// <summary>
    /// Hand replaces the alpha with that of its own colour, so the outline fades along with the
    /// fill.
    /// </summary>
    private static readonly Color s_outline = new(0.2f, 0.22f, 0.28f);

    /// <summary>
    /// BeginLayer is tested last because a layer that was begun has to be ended: it is asked for
    /// only when the colour is translucent and the shape composite. If it returns false, the shape
    /// is drawn directly with its alpha.
    /// </summary>
    public static void Draw(ShapePainter p, ImageShape shape, RectF r, Color color, Image image)
    {
        // A shape of overlapping parts is drawn opaque into a layer that is laid down once with its
        // alpha; drawn part by part with the alpha, its overlaps would show darker or lighter.
        if (color.A < 1f && IsComposite(shape) && p.List.BeginLayer())
        {
            // The colour goes in opaque because EndLayer applies the alpha. Applying it in both
            // places would turn 0.5 into 0.25.
            DrawShape(p, shape, r, color with { A = 1f }, image);
            p.List.EndLayer(color.A);
            return;
        }

        DrawShape(p, shape, r, color, image);
    }

    /// <summary>Whether the shape is drawn in more than one part (a single convex fill, or a ring's one band, is not).</summary>
    private static bool IsComposite(ImageShape shape) => shape switch
    {
        ImageShape.Rectangle or ImageShape.RoundedRect or ImageShape.Circle or ImageShape.Ring or ImageShape.Star or ImageShape.Triangle => false,
        _ => true,
    };

    /// <summary>
    /// Rectangles, rounded rects and flags use r and so ignore PreserveAspect; the other shapes use
    /// sq.
    /// </summary>
    private static void DrawShape(ShapePainter p, ImageShape shape, RectF r, Color color, Image image)
    {
        RectF sq = image.PreserveAspect ? Square(r) : r;
        switch (shape)
        {
            case ImageShape.Rectangle:
                p.Rect(r, color);
                break;
            // The guarded case has to come before the plain one, which takes every rounded rect. A
            // positive thickness gives an outline, zero or less a filled shape.
            case ImageShape.RoundedRect when image.Thickness > 0:
                p.RoundedRing(r, image.CornerRadius, image.Thickness, color);
                break;
            case ImageShape.RoundedRect:
                p.RoundedRect(r, image.CornerRadius, color);
                break;
            case ImageShape.Circle:
                p.Ellipse(image.PreserveAspect ? sq : r, color);
                break;
            case ImageShape.Ring:
                // Without a positive thickness the band is an eighth of the width: 6 for a ring 48
                // wide.
                p.Ring(image.PreserveAspect ? sq : r, image.Thickness > 0 ? image.Thickness : sq.Width / 8, color);
                break;
            case ImageShape.CheckMark:
                CheckMark(p, sq, color, image.Thickness);
                break;
            case ImageShape.Cross:
                Cross(p, sq, color, image.Thickness);
                break;
            case ImageShape.Star:
                Star(p, sq, color);
                break;
            case ImageShape.Triangle:
                p.Polygon([new Vector2(sq.X, sq.Y), new Vector2(sq.XMax, sq.Y), new Vector2(sq.Center.X, sq.YMax)], color);
                break;
            case ImageShape.Trophy:
                Trophy(p, sq, color);
                break;
            case ImageShape.Hand:
                Hand(p, sq, color);
                break;
            case ImageShape.FlagEnglish:
                // The flags have fixed colours, so a tint on the image changes nothing but their
                // opacity.
                FlagEnglish(p, r, color.A);
                break;
            case ImageShape.FlagKorean:
                FlagKorean(p, r, color.A);
                break;
            case ImageShape.FlagJapanese:
                FlagJapanese(p, r, color.A);
                break;
            // A new shape lands here until it gets a case above, and Icon draws nothing for a
            // value it does not list. IsComposite also counts it as composite, so a single-part
            // shape should be added there too.
            default:
                Icon(p, shape, sq, color);
                break;
        }
    }

    /// <summary>
    /// The shorter side wins and the excess is split evenly: a rect 100 by 60 gives a square of 60,
    /// inset 20 at left and right.
    /// </summary>
    private static RectF Square(RectF r)
    {
        float s = MathF.Min(r.Width, r.Height);
        return new RectF(r.Center.X - (s / 2), r.Center.Y - (s / 2), s, s);
    }

    /// <summary>
    /// (0, 0) is the lower left corner and (1, 1) the upper right.
    /// </summary>
    private static Vector2 At(RectF r, float fx, float fy) => new(r.X + (r.Width * fx), r.Y + (r.Height * fy));

    private static void CheckMark(ShapePainter p, RectF r, Color c, float thickness)
    {
        // A given thickness is in the rect's units; the fallback scales with the shape, giving 8
        // at a width of 50.
        float t = thickness > 0 ? thickness : r.Width * 0.16f;
        Vector2 a = At(r, 0.16f, 0.52f);
        Vector2 b = At(r, 0.40f, 0.26f);
        Vector2 d = At(r, 0.86f, 0.76f);
        // Both strokes end at b, the low corner, so they join there without a gap.
        p.Capsule(a, b, t, c);
        p.Capsule(b, d, t, c);
    }

    private static void Cross(ShapePainter p, RectF r, Color c, float thickness)
    {
        float t = thickness > 0 ? thickness : r.Width * 0.14f;
        p.Capsule(At(r, 0.2f, 0.2f), At(r, 0.8f, 0.8f), t, c);
        p.Capsule(At(r, 0.2f, 0.8f), At(r, 0.8f, 0.2f), t, c);
    }

    private static void Star(ShapePainter p, RectF r, Color c)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        // The centre is a little below the middle because a five-pointed star reaches less far
        // down than up. In a square the top tip is at 0.47 + 0.5 = 0.97 and the lower tips at 0.47
        // - 0.5 × cos 36°, about 0.07.
        Vector2 centre = At(r, 0.5f, 0.47f);
        float outer = r.Width * 0.5f;
        float inner = outer * 0.46f;
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, beginning straight up; even ones are tips and odd ones
            // the notches between them.
            float angle = (MathF.PI / 2) + (i * MathF.PI / 5);
            float radius = i % 2 == 0 ? outer : inner;
            pts[i] = centre + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }

        // Star-shaped about its centre, so one fan fills it: drawn in pieces, their edges would overlap
        // and show as darker seams through a translucent star.
        p.Polygon(pts, c);
    }

    private static void Trophy(ShapePainter p, RectF r, Color c)
    {
        Color dark = Color.Lerp(c, Color.Black, 0.18f) with { A = c.A };
        Color light = Color.Lerp(c, Color.White, 0.45f) with { A = c.A };
        // Sizes and most offsets below use the width for both axes, while At uses the height too,
        // so the parts line up only in a square rect.
        float w = r.Width;
        // Handles: rings either side of the cup.
        p.Ring(new RectF(r.X + (w * 0.08f), r.Y + (w * 0.50f), w * 0.30f, w * 0.30f), w * 0.06f, dark);
        p.Ring(new RectF(r.X + (w * 0.62f), r.Y + (w * 0.50f), w * 0.30f, w * 0.30f), w * 0.06f, dark);

        // Cup: a bowl whose top edge is straight.
        Span<Vector2> bowl = stackalloc Vector2[18];
        Vector2 centre = At(r, 0.5f, 0.84f);
        float rx = w * 0.30f;
        float ry = w * 0.42f;
        for (int i = 0; i < 17; i++)
        {
            // Sweeps the lower half of the ellipse from its left end to its right, down to 0.84 -
            // 0.42 = 0.42 at the middle.
            float t = MathF.PI + (MathF.PI * i / 16);
            bowl[i] = centre + new Vector2(MathF.Cos(t) * rx, MathF.Sin(t) * ry);
        }

        bowl[17] = centre + new Vector2(0, w * 0.05f);
        p.Polygon(bowl[..17], c);
        // The lip spans 0.82 to 0.90 and so covers the cup's straight edge at 0.84.
        p.RoundedRect(new RectF(r.X + (w * 0.18f), r.Y + (w * 0.82f), w * 0.64f, w * 0.08f), w * 0.03f, c);
        // The stem reaches up to 0.44, past the cup's lowest point at 0.42, so the two overlap
        // instead of just touching.
        p.Rect(new RectF(r.X + (w * 0.45f), r.Y + (w * 0.22f), w * 0.10f, w * 0.22f), dark);
        p.RoundedRect(new RectF(r.X + (w * 0.28f), r.Y + (w * 0.10f), w * 0.44f, w * 0.10f), w * 0.03f, c);
        p.RoundedRect(new RectF(r.X + (w * 0.22f), r.Y + (w * 0.03f), w * 0.56f, w * 0.08f), w * 0.03f, dark);
        StarAt(p, At(r, 0.5f, 0.64f), w * 0.12f, light);
    }

    /// <summary>
    /// Star takes half the rect's width as its outer radius, so a box of twice the radius gives the
    /// size asked for.
    /// </summary>
    private static void StarAt(ShapePainter p, Vector2 centre, float radius, Color c) =>
        Star(p, new RectF(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), c);

    /// <summary>A pointing hand, index finger up, drawn as an outlined set of rounded parts.</summary>
    private static void Hand(ShapePainter p, RectF r, Color c)
    {
        float w = r.Width;
        Color edge = s_outline with { A = c.A };
        // The whole hand is painted enlarged in the outline colour first, then at its true size in
        // the fill. The second pass hides the outline where parts overlap, leaving it only around
        // the joined silhouette; outlining part by part would draw lines across the hand.
        for (int pass = 0; pass < 2; pass++)
        {
            // The margin is added on each side, hence twice to a capsule's thickness: the index
            // finger goes from 0.15 to 0.22 of the width. The palm's corner radius grows by it
            // once, which keeps the outline even round the corners.
            float grow = pass == 0 ? w * 0.035f : 0;
            Color fill = pass == 0 ? edge : c;
            p.Capsule(At(r, 0.42f, 0.48f), At(r, 0.42f, 0.90f), (w * 0.15f) + (grow * 2), fill);
            p.RoundedRect(Grow(new RectF(r.X + (w * 0.30f), r.Y + (w * 0.08f), w * 0.50f, w * 0.46f), grow), (w * 0.12f) + grow, fill);
            p.Capsule(At(r, 0.56f, 0.50f), At(r, 0.62f, 0.56f), (w * 0.14f) + (grow * 2), fill);
            p.Capsule(At(r, 0.68f, 0.46f), At(r, 0.73f, 0.50f), (w * 0.13f) + (grow * 2), fill);
            p.Capsule(At(r, 0.34f, 0.30f), At(r, 0.16f, 0.46f), (w * 0.14f) + (grow * 2), fill);
        }

        // The creases between the folded fingers come after both passes, or the fill would cover
        // them.
        p.Capsule(At(r, 0.56f, 0.44f), At(r, 0.56f, 0.40f), w * 0.015f, edge);
        p.Capsule(At(r, 0.68f, 0.40f), At(r, 0.68f, 0.36f), w * 0.015f, edge);
    }

    /// <summary>
    /// Moves every side outwards by the same amount, so the centre stays where it was.
    /// </summary>
    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + (by * 2), r.Height + (by * 2));

    private static void FlagJapanese(ShapePainter p, RectF r, float alpha)
    {
        p.Rect(r, Color.White with { A = alpha });
        // The disc is sized by the height, so it stays round in a rect of any proportions: 36
        // across in a flag 90 by 60.
        float d = r.Height * 0.6f;
        p.Ellipse(new RectF(r.Center.X - (d / 2), r.Center.Y - (d / 2), d, d), Color.FromBytes(188, 0, 45).WithAlpha(alpha));
        Frame(p, r, alpha);
    }

    private static void FlagKorean(ShapePainter p, RectF r, float alpha)
    {
        p.Rect(r, Color.White with { A = alpha });
        Color red = Color.FromBytes(205, 46, 58).WithAlpha(alpha);
        Color blue = Color.FromBytes(0, 71, 160).WithAlpha(alpha);
        Color black = Color.Black.WithAlpha(alpha);
        float d = r.Height * 0.5f;
        Vector2 c = r.Center;
        // The angle of the diagonal from lower left to upper right, about 33.7 degrees at 3:2. The
        // axis points along it and the normal is a quarter turn anticlockwise, towards the upper
        // left.
        float angle = MathF.Atan2(r.Height, r.Width);
        Vector2 axis = new(MathF.Cos(angle), MathF.Sin(angle));
        Vector2 normal = new(-axis.Y, axis.X);
        HalfDisc(p, c, d / 2, angle, red);
        HalfDisc(p, c, d / 2, angle + MathF.PI, blue);
        // These two discs bend the straight border into an S and must follow the halves. Each has
        // half the big radius and sits midway along the axis, so half of it vanishes into its own
        // colour and the other half bulges into the opposite one.
        p.Ellipse(Around(c - (axis * (d / 4)), d / 4), red);
        p.Ellipse(Around(c + (axis * (d / 4)), d / 4), blue);

        // The four trigrams, at the corners, along the diagonals.
        float bar = r.Height * 0.045f;
        float len = r.Height * 0.25f;
        // Entries share their index across the three arrays: where a group sits, which way its
        // bars run, and which way is outwards from the centre. The order is upper right, lower
        // left, upper left, lower right.
        Vector2[] centres = { c + (axis * (d * 0.9f)), c - (axis * (d * 0.9f)), c + (normal * (d * 0.9f)), c - (normal * (d * 0.9f)) };
        Vector2[] dirs = { normal, normal, axis, axis };
        Vector2[] outs = { axis, -axis, normal, -normal };
        for (int k = 0; k < 4; k++)
        {
            for (int i = 0; i < 3; i++)
            {
                // i = 0 is the innermost bar and i = 2 the outermost. A spacing of 1.8 bar widths
                // leaves a gap of 0.8 between neighbours.
                Vector2 mid = centres[k] + (outs[k] * ((i - 1) * bar * 1.8f));
                Vector2 half = dirs[k] * (len / 2);
                // Group 0 has three whole bars, group 1 only the middle one whole, group 2 only
                // the middle one split, and group 3 only the outermost whole.
                bool broken = (k == 1 && i != 1) || (k == 2 && i == 1) || (k == 3 && i != 2);
                if (broken)
                {
                    // Each piece stops 12 percent of the half length short of the middle, so the
                    // gap is 12 percent of the full bar.
                    Bar(p, mid - half, mid - (half * 0.12f), bar, black);
                    Bar(p, mid + (half * 0.12f), mid + half, bar, black);
                }
                else
                {
                    Bar(p, mid - half, mid + half, bar, black);
                }
            }
        }

        Frame(p, r, alpha);
    }

    private static void FlagEnglish(ShapePainter p, RectF r, float alpha)
    {
        Color blue = Color.FromBytes(1, 33, 105).WithAlpha(alpha);
        Color red = Color.FromBytes(200, 16, 46).WithAlpha(alpha);
        Color white = Color.White.WithAlpha(alpha);
        p.Rect(r, blue);
        float h = r.Height;
        // Painted back to front: wide white diagonals, narrow red ones on them, then the white
        // cross over both and the red cross last. The cross leaves a white border of (0.34 - 0.2)
        // / 2 = 0.07 of the height on each side of the red.
        Diagonal(p, r, h * 0.2f, white);
        Diagonal(p, r, h * 0.07f, red);
        p.Rect(new RectF(r.X, r.Center.Y - (h * 0.17f), r.Width, h * 0.34f), white);
        p.Rect(new RectF(r.Center.X - (h * 0.17f), r.Y, h * 0.34f, h), white);
        p.Rect(new RectF(r.X, r.Center.Y - (h * 0.1f), r.Width, h * 0.2f), red);
        p.Rect(new RectF(r.Center.X - (h * 0.1f), r.Y, h * 0.2f, h), red);
        Frame(p, r, alpha);
    }

    /// <summary>Both diagonals of the rect as bands of width <paramref name="band"/> that stay inside it.</summary>
    private static void Diagonal(ShapePainter p, RectF r, float band, Color c)
    {
        float dx = band * 0.9f;
        // Scaling by height over width keeps the band's long edges parallel to the diagonal. The
        // true width across is 1.8 × band × height / diagonal, which almost equals band at 3:2.
        float dy = band * 0.9f * r.Height / r.Width;
        // Six points, as the band is cut off at two corners along the rect's own edges; the next
        // polygon is its mirror image for the other diagonal.
        p.Polygon([new Vector2(r.X, r.Y), new Vector2(r.X + dx, r.Y), new Vector2(r.XMax, r.YMax - dy), new Vector2(r.XMax, r.YMax), new Vector2(r.XMax - dx, r.YMax), new Vector2(r.X, r.Y + dy)], c, 0.6f);
        p.Polygon([new Vector2(r.X, r.YMax), new Vector2(r.X, r.YMax - dy), new Vector2(r.XMax - dx, r.Y), new Vector2(r.XMax, r.Y), new Vector2(r.XMax, r.Y + dy), new Vector2(r.X + dx, r.YMax)], c, 0.6f);
    }

    private static void Frame(ShapePainter p, RectF r, float alpha)
    {
        Color edge = new(0, 0, 0, 0.12f * alpha);
        // The edge is a fiftieth of the height but at least one pixel, so it does not vanish on
        // small flags.
        float t = MathF.Max(1f / p.PixelsPerUnit, r.Height * 0.02f);
        p.Rect(new RectF(r.X, r.Y, r.Width, t), edge);
        p.Rect(new RectF(r.X, r.YMax - t, r.Width, t), edge);
        // The side strips leave out the top and bottom ones, since the edge colour is translucent
        // and corners covered twice would come out darker.
        p.Rect(new RectF(r.X, r.Y + t, t, r.Height - (2 * t)), edge);
        p.Rect(new RectF(r.XMax - t, r.Y + t, t, r.Height - (2 * t)), edge);
    }

    private static RectF Around(Vector2 c, float radius) => new(c.X - radius, c.Y - radius, radius * 2, radius * 2);

    /// <summary>
    /// The half starts at the angle given in radians and sweeps anticlockwise, so two calls half a
    /// turn apart make a full disc.
    /// </summary>
    private static void HalfDisc(ShapePainter p, Vector2 c, float radius, float from, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[26];
        for (int i = 0; i < 25; i++)
        {
            float t = from + (MathF.PI * i / 24);
            pts[i] = c + new Vector2(MathF.Cos(t) * radius, MathF.Sin(t) * radius);
        }

        // The centre lies on the straight edge between the arc's ends, so it adds a point without
        // changing the outline.
        pts[25] = c;
        p.Polygon(pts, color);
    }

    /// <summary>
    /// A rectangle with square ends at a and b, half the thickness to either side of the line. The
    /// two points must differ, or the direction cannot be normalised.
    /// </summary>
    private static void Bar(ShapePainter p, Vector2 a, Vector2 b, float thickness, Color c)
    {
        Vector2 d = Vector2.Normalize(b - a);
        Vector2 n = new Vector2(-d.Y, d.X) * (thickness / 2);
        p.Polygon([a - n, b - n, b + n, a + n], c, 0.8f);
    }
}
