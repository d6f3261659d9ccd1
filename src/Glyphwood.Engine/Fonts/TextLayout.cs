using System.Text;

namespace Glyphwood.Engine.Fonts;

/// <summary>
/// Breaks a text into lines and places its characters, all in ems (multiply by the font size).
/// Lines break at '\n'; with a width limit they also break at spaces, and anywhere between
/// Japanese or Chinese characters, though never before closing punctuation or small kana, nor
/// after an opening bracket; Japanese written with spaces between its phrases breaks at those.
/// Neighbours drawn by one face are kerned by the face's own pairs.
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

    /// <summary>
    /// Lays <paramref name="text"/> out in lines of at most <paramref name="maxWidthEms"/>. A word
    /// longer than a line overflows it, unless <paramref name="breakWords"/> asks for it to break
    /// where it overflows (typed text, board codes).
    /// </summary>
    public static TextLayout Build(string text, FontFamily family, bool bold, float maxWidthEms = float.PositiveInfinity, float lineSpacing = 1f, bool breakWords = false)
    {
        var layout = new TextLayout();
        layout.Run(text, family, bold, maxWidthEms, lineSpacing, breakWords);
        return layout;
    }

    private void Run(string text, FontFamily family, bool bold, float maxWidth, float lineSpacing, bool breakWords)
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
                int cut = Breakable(_glyphs[^1].Codepoint, c, breakWords) ? _glyphs.Count : breakAt;
                if (breakWords && cut <= lineStart && !NeverStartsLine(c) && !NeverEndsLine(_glyphs[^1].Codepoint))
                {
                    cut = _glyphs.Count;
                }

                float width = cut == _glyphs.Count ? x : breakWidth;
                if (!breakWords && cut > lineStart && LastSpace(lineStart) is int gap && gap < cut && _glyphs[gap].X >= maxWidth / 2)
                {
                    // Japanese written with spaces between its phrases (as for children) breaks at
                    // a space, not inside a phrase, unless that leaves the line less than half full.
                    cut = gap;
                    width = _glyphs[gap].X;
                }

                if (cut > lineStart)
                {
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
                    breakAt = LastBreak(lineStart, breakWords, out breakWidth);
                }
            }

            if (space)
            {
                breakAt = _glyphs.Count;
                breakWidth = x;
            }
            else if (_glyphs.Count > lineStart && Breakable(_glyphs[^1].Codepoint, c, breakWords))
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

    /// <summary>The index of the current line's last space past its first glyph, or none.</summary>
    private int? LastSpace(int lineStart)
    {
        for (int i = _glyphs.Count - 1; i > lineStart; i--)
        {
            if (_glyphs[i].Codepoint is ' ' or '\u3000')
            {
                return i;
            }
        }

        return null;
    }

    /// <summary>The last place the current line may still break (before glyph index), or -1; its width goes in <paramref name="width"/>.</summary>
    private int LastBreak(int lineStart, bool breakWords, out float width)
    {
        for (int i = _glyphs.Count - 1; i > lineStart; i--)
        {
            int before = _glyphs[i - 1].Codepoint;
            if (before is ' ' or '\u3000')
            {
                width = _glyphs[i - 1].X;
                return i - 1;
            }

            if (Breakable(before, _glyphs[i].Codepoint, breakWords))
            {
                width = _glyphs[i].X;
                return i;
            }
        }

        width = 0;
        return -1;
    }

    /// <summary>Typed text (<paramref name="breakWords"/>) may also break after a comma, as a list typed without spaces does.</summary>
    private static bool Breakable(int before, int after, bool breakWords) =>
        CanBreakBetween(before, after) || (breakWords && before is ',' or '，' or '、' && !NeverStartsLine(after));

    /// <summary>
    /// A line may break between two characters when one of them is Japanese or Chinese, unless the
    /// second may not start a line (closing punctuation, small kana, the long-vowel mark) or the
    /// first may not end one (opening brackets).
    /// </summary>
    internal static bool CanBreakBetween(int before, int after) =>
        (IsBreakAnywhere(before) || IsBreakAnywhere(after)) && !NeverStartsLine(after) && !NeverEndsLine(before);

    private const string NoLineStart = "。、，．・：；！？!?.,:;)]}）］｝」』】〕〉》〙〗〟’”ー〜～々ゝゞヽヾ゛゜ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ…‥";

    private const string NoLineEnd = "([{（［｛「『【〔〈《〘〖〝‘“";

    /// <summary>Closing punctuation and small kana: a line never starts with one.</summary>
    internal static bool NeverStartsLine(int c) => c <= 0xFFFF && NoLineStart.Contains((char)c, StringComparison.Ordinal);

    /// <summary>Opening brackets: a line never ends with one.</summary>
    internal static bool NeverEndsLine(int c) => c <= 0xFFFF && NoLineEnd.Contains((char)c, StringComparison.Ordinal);

    /// <summary>Japanese and Chinese text may break between any two characters.</summary>
    internal static bool IsBreakAnywhere(int c) =>
        (c >= 0x3040 && c <= 0x30FF) || (c >= 0x3400 && c <= 0x9FFF) || (c >= 0xFF00 && c <= 0xFFEF) || (c >= 0x3000 && c <= 0x303F);
}
