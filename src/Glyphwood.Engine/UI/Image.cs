using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;

namespace Glyphwood.Engine.UI;

/// <summary>
/// A picture in its object's rect: a vector sprite (<see cref="Shape"/>) in <see cref="Graphic.Color"/>,
/// or a PNG texture, whole or nine-sliced. Rounded panels keep their corner radius at any size, so
/// they nine-slice by themselves. <see cref="FillAmount"/> below 1 draws only the left part (bars).
/// </summary>
public sealed class Image : Graphic
{
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of <see cref="ImageShape.RoundedRect"/>, in canvas units.</summary>
    public float CornerRadius { get; set; } = 24;

    /// <summary>Line width of rings, check marks and crosses, in canvas units (0: a fifth of the smaller side for check marks); on a rounded rectangle, above 0 draws only its outline.</summary>
    public float Thickness { get; set; }

    public UiTexture? Texture { get; set; }

    /// <summary>Nine-slice borders in texture pixels: left, bottom, right, top. Zero draws the texture stretched.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Drawn behind the shape when its alpha is above 0.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    public Vector2 ShadowOffset { get; set; } = new(0, -8);

    public float ShadowBlur { get; set; } = 18;

    /// <summary>Fraction of the width drawn, from the left.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Keep the sprite square (centred in the rect) for shapes that have a natural aspect.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>Makes the rect the texture's size.</summary>
    public void SetNativeSize()
    {
        if (Texture is { } t)
        {
            Owner.Rect.SetSize(new Vector2(t.Width, t.Height));
        }
    }

    protected internal override void Populate(ShapePainter painter, float alpha)
    {
        RectF r = Owner.Rect.Rect;
        if (FillAmount < 1f)
        {
            r = r with { Width = r.Width * Math.Clamp(FillAmount, 0f, 1f) };
        }

        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        Color color = DrawColor(alpha);
        if (ShadowColor.A > 0 && alpha > 0)
        {
            Color shadow = ShadowColor with { A = ShadowColor.A * alpha };
            RectF sr = new(r.X + ShadowOffset.X, r.Y + ShadowOffset.Y, r.Width, r.Height);
            float radius = Shape switch
            {
                ImageShape.RoundedRect => CornerRadius,
                ImageShape.Circle or ImageShape.Ring => MathF.Min(r.Width, r.Height) / 2,
                _ => 0,
            };
            painter.Shadow(sr, radius, ShadowBlur, shadow);
        }

        if (Texture is { } texture)
        {
            DrawTexture(painter, texture, r, color);
            return;
        }

        VectorSprites.Draw(painter, Shape, r, color, this);
    }

    private void DrawTexture(ShapePainter painter, UiTexture texture, RectF r, Color color)
    {
        uint c = color.ToRgba();
        Vector4 b = Border;
        if (b == Vector4.Zero)
        {
            Piece(painter, texture.Key, r, new RectF(0, 0, 1, 1), c);
            return;
        }

        float[] xs = { r.X, r.X + b.X, r.XMax - b.Z, r.XMax };
        float[] ys = { r.Y, r.Y + b.Y, r.YMax - b.W, r.YMax };
        float[] us = { 0, b.X / texture.Width, 1 - (b.Z / texture.Width), 1 };
        float[] vs = { 1, 1 - (b.Y / texture.Height), b.W / texture.Height, 0 };
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                RectF piece = new(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                RectF uv = new(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                if (piece.Width > 0 && piece.Height > 0)
                {
                    Piece(painter, texture.Key, piece, uv, c);
                }
            }
        }
    }

    /// <summary>One textured quad; <paramref name="uv"/> has its origin at the texture's top-left (v down).</summary>
    private static void Piece(ShapePainter painter, int key, RectF r, RectF uv, uint c)
    {
        painter.List.Quad(
            key,
            painter.ToScreen(new Vector2(r.X, r.YMax)),
            painter.ToScreen(r.Min),
            painter.ToScreen(new Vector2(r.XMax, r.Y)),
            painter.ToScreen(r.Max),
            new Vector2(uv.X, uv.Y),
            new Vector2(uv.X, uv.YMax),
            new Vector2(uv.XMax, uv.YMax),
            new Vector2(uv.XMax, uv.Y),
            c,
            c,
            c,
            c);
    }
}
