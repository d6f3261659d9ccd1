using System.Numerics;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;

namespace Glyphwood.Engine.UI;

/// <summary>
/// A text in its object's rect. <see cref="FontSize"/> is the em size in canvas units; lines break at
/// '\n' and, when <see cref="Wrap"/> is set, to fit the rect's width. Its preferred size is that of
/// the laid-out text, so a <see cref="ContentSizeFitter"/> can size the rect to it.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string _content = "";
    private FontFamily? _font;
    private bool _bold;
    private float _fontSize = 40;
    private bool _wrap = true;
    private bool _breakWords;
    private float _lineSpacing = 1f;
    private TextLayout? _layout;
    private TextLayout? _unwrapped;
    private float _layoutWidth = float.NaN;

    public Text()
    {
        Color = new Color(0.2f, 0.22f, 0.28f);
        RaycastTarget = false;
    }

    public string Content
    {
        get => _content;
        set => Change(ref _content, value ?? "");
    }

    /// <summary>The family; <see cref="FontFamily.Default"/> when none is set.</summary>
    public FontFamily Font
    {
        get => _font ?? FontFamily.Default;
        set
        {
            if (!ReferenceEquals(_font, value))
            {
                _font = value;
                Invalidate();
            }
        }
    }

    public bool Bold
    {
        get => _bold;
        set => Change(ref _bold, value);
    }

    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => Change(ref _wrap, value);
    }

    /// <summary>While wrapping, a word longer than the line breaks where it overflows instead of running past the box (typed text).</summary>
    public bool BreakWords
    {
        get => _breakWords;
        set => Change(ref _breakWords, value);
    }

    /// <summary>Multiplies the font's own line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Colour of a rim drawn round every glyph, under it; none while <see cref="OutlineWidth"/> is 0.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Width of the rim in canvas units (0: no rim).</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Width of the text on one line per '\n' (no wrapping), in canvas units.</summary>
    public float PreferredWidth => LayoutFor(float.PositiveInfinity).Width * _fontSize;

    /// <summary>Height of the text wrapped to the rect's current width (when wrapping), in canvas units.</summary>
    public float PreferredHeight => CurrentLayout().Height * _fontSize;

    /// <summary>Height of the text laid out in lines at most <paramref name="width"/> canvas units wide, in canvas units.</summary>
    public float PreferredHeightAt(float width) => LayoutFor(width).Height * _fontSize;

    /// <summary>How many lines the text takes at the rect's current width.</summary>
    public int LineCount => CurrentLayout().Lines.Count;

    /// <summary>Characters of <see cref="Content"/> that neither the font nor its fallback has (they are not drawn).</summary>
    public int MissingCharacterCount => CurrentLayout().MissingCount;

    /// <summary>The laid-out lines at the rect's current width.</summary>
    public TextLayout CurrentLayout() => LayoutFor(_wrap && OwnerOrNull is not null ? Owner.Rect.Rect.Width : float.PositiveInfinity);

    protected internal override void Populate(ShapePainter painter, float alpha)
    {
        if (_content.Length == 0 || painter.List.Atlas is not { } atlas)
        {
            return;
        }

        RectF r = Owner.Rect.Rect;
        TextLayout layout = CurrentLayout();
        float size = _fontSize;
        float blockHeight = layout.Height * size;
        int column = (int)Alignment % 3;
        int row = (int)Alignment / 3;
        float top = row switch
        {
            0 => r.YMax,
            1 => r.Center.Y + (blockHeight / 2),
            _ => r.Y + blockHeight,
        };
        if (OutlineWidth > 0)
        {
            // Eight copies shifted round the glyph, then the glyph itself on top.
            Color rim = OutlineColor * Tint;
            uint o = (rim with { A = rim.A * alpha * Color.A }).ToRgba();
            float w = OutlineWidth;
            float d = w * 0.7071f;
            ReadOnlySpan<Vector2> shifts = [new(w, 0), new(-w, 0), new(0, w), new(0, -w), new(d, d), new(-d, d), new(d, -d), new(-d, -d)];
            foreach (Vector2 shift in shifts)
            {
                PutGlyphs(painter, atlas, layout, r, top, column, size, shift, o);
            }
        }

        PutGlyphs(painter, atlas, layout, r, top, column, size, Vector2.Zero, DrawColor(alpha).ToRgba());
    }

    private static void PutGlyphs(ShapePainter painter, IGlyphAtlas atlas, TextLayout layout, RectF r, float top, int column, float size, Vector2 shift, uint c)
    {
        float pixelsPerEm = size * painter.PixelsPerUnit;
        Matrix3x2 m = painter.Transform;

        // Upright text at its rasterised size lands on whole pixels, so each glyph keeps its crisp image.
        bool upright = MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f;
        float snap = painter.List.PixelScale;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            TextLine line = layout.Lines[li];
            float width = line.Width * size;
            float x0 = column switch
            {
                0 => r.X,
                1 => r.Center.X - (width / 2),
                _ => r.XMax - width,
            };
            float lineTop = top - (li * layout.LineAdvance * size);
            for (int gi = line.First; gi < line.First + line.Count; gi++)
            {
                PlacedGlyph g = layout.Glyphs[gi];
                if (g.Codepoint is ' ' or '\u3000' || !atlas.TryGetGlyph(g.Face, g.Codepoint, pixelsPerEm, out AtlasGlyph ag) || ag.Size.X <= 0)
                {
                    continue;
                }

                float px = x0 + ((g.X + ag.Offset.X) * size) + shift.X;
                float py = lineTop - (ag.Offset.Y * size) + shift.Y;
                float w = ag.Size.X * size;
                float h = ag.Size.Y * size;
                Vector2 a = painter.ToScreen(new Vector2(px, py));
                Vector2 b = painter.ToScreen(new Vector2(px, py - h));
                Vector2 d = painter.ToScreen(new Vector2(px + w, py - h));
                Vector2 e = painter.ToScreen(new Vector2(px + w, py));
                if (upright)
                {
                    Vector2 toPixel = (new Vector2(MathF.Round(a.X * snap), MathF.Round(a.Y * snap)) / snap) - a;
                    a += toPixel;
                    b += toPixel;
                    d += toPixel;
                    e += toPixel;
                }

                painter.List.Quad(
                    0,
                    a,
                    b,
                    d,
                    e,
                    ag.UvMin,
                    new Vector2(ag.UvMin.X, ag.UvMax.Y),
                    ag.UvMax,
                    new Vector2(ag.UvMax.X, ag.UvMin.Y),
                    c,
                    c,
                    c,
                    c);
            }
        }
    }

    private TextLayout LayoutFor(float width)
    {
        float ems = float.IsPositiveInfinity(width) || _fontSize <= 0 ? float.PositiveInfinity : (width / _fontSize) + 1e-4f;
        if (float.IsPositiveInfinity(ems))
        {
            return _unwrapped ??= TextLayout.Build(_content, Font, _bold, ems, _lineSpacing);
        }

        TextLayout whole = _unwrapped ??= TextLayout.Build(_content, Font, _bold, float.PositiveInfinity, _lineSpacing);
        if (whole.Width <= ems)
        {
            return whole;
        }

        if (_layout is null || ems != _layoutWidth)
        {
            _layout = TextLayout.Build(_content, Font, _bold, ems, _lineSpacing, _breakWords);
            _layoutWidth = ems;
        }

        return _layout;
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Invalidate();
        }
    }

    private void Invalidate()
    {
        _layout = null;
        _unwrapped = null;
        OwnerOrNull?.Scene.InvalidateLayout();
    }
}
