using System.Text;

namespace Glyphwood.Engine.Fonts;

/// <summary>
/// Breaks a text into lines and places its characters, all in ems (multiply by the font size).
/// Lines break at '\n'; with a width limit they also break at spaces, and anywhere between
/// Japanese or Chinese characters. Neighbours drawn by one face are kerned by the face's own pairs.
/// Characters that no face has are left out and counted.
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedGlyph> _glyphs = new();
    private readonly List<TextLine> _lines = new();

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Width of the longest line, in ems.</summary>
    public float Width { get; private set; }

    /// <summary>Distance between baselines, in ems.</summary>
    public float LineAdvance { get; private set; }

    /// <summary>Height of all lines, in ems: the first line's full height plus one advance per further line.</summary>
    public float Height => _lines.Count == 0 ? 0 : LineAdvance * _lines.Count;

    /// <summary>Characters of the text that no face could draw.</summary>
    public int MissingCount { get; private set; }

    public static TextLayout Build(string text, FontFamily family, bool bold, float maxWidthEms = float.PositiveInfinity, float lineSpacing = 1f)
    {
        var layout = new TextLayout();
        layout.Run(text, family, bold, maxWidthEms, lineSpacing);
        return layout;
    }

    private void Run(string text, FontFamily family, bool bold, float maxWidth, float lineSpacing)
    {
        LineAdvance = family.Face(bold).LineHeight * lineSpacing;
        int lineStart = 0;
        float x = 0;
        int breakAt = -1;
        float breakWidth = 0;
        foreach (Rune rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c == '\r')
            {
                continue;
            }

            if (c == '\n')
            {
                EndLine(lineStart, _glyphs.Count, x);
                lineStart = _glyphs.Count;
                x = 0;
                breakAt = -1;
                continue;
            }

            FontFace? face = family.FaceFor(c, bold);
            float? advance = face?.Advance(c);
            if (face is null || advance is null)
            {
                MissingCount++;
                continue;
            }

            bool space = c == ' ' || c == '\u3000';
            if (_glyphs.Count > lineStart && _glyphs[^1] is { } previous && ReferenceEquals(previous.Face, face))
            {
                x += face.Kerning(previous.Codepoint, c);
            }

            if (!space && x + advance.Value > maxWidth && _glyphs.Count > lineStart)
            {
                int cut = IsBreakAnywhere(c) || IsBreakAnywhere(_glyphs[^1].Codepoint) ? _glyphs.Count : breakAt;
                if (cut > lineStart)
                {
                    float width = cut == _glyphs.Count ? x : breakWidth;
                    EndLine(lineStart, cut, width);
                    int next = cut;
                    while (next < _glyphs.Count && _glyphs[next].Codepoint is ' ' or '\u3000')
                    {
                        next++;
                    }

                    float shift = next < _glyphs.Count ? _glyphs[next].X : x;
                    for (int i = next; i < _glyphs.Count; i++)
                    {
                        _glyphs[i] = _glyphs[i] with { X = _glyphs[i].X - shift };
                    }

                    _glyphs.RemoveRange(cut, next - cut);
                    lineStart = cut;
                    x -= shift;
                    breakAt = -1;
                }
            }

            if (space)
            {
                breakAt = _glyphs.Count;
                breakWidth = x;
            }
            else if (IsBreakAnywhere(c) && _glyphs.Count > lineStart)
            {
                breakAt = _glyphs.Count;
                breakWidth = x;
            }

            _glyphs.Add(new PlacedGlyph(c, face, x));
            x += advance.Value;
        }

        EndLine(lineStart, _glyphs.Count, x);
    }

    private void EndLine(int first, int end, float width)
    {
        // Trailing spaces take no width.
        int last = end;
        while (last > first && _glyphs[last - 1].Codepoint is ' ' or '\u3000')
        {
            last--;
        }

        if (last < end && last > first)
        {
            PlacedGlyph g = _glyphs[last];
            width = g.X;
        }
        else if (last == first)
        {
            width = 0;
        }

        _lines.Add(new TextLine(first, end - first, width));
        Width = MathF.Max(Width, width);
    }

    /// <summary>Japanese and Chinese text may break between any two characters.</summary>
    internal static bool IsBreakAnywhere(int c) =>
        (c >= 0x3040 && c <= 0x30FF) || (c >= 0x3400 && c <= 0x9FFF) || (c >= 0xFF00 && c <= 0xFFEF) || (c >= 0x3000 && c <= 0x303F);
}
