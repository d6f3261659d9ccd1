using System.Globalization;
using System.Text;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.localisation;

namespace Glyphwood.Tests.localisation;

/// <summary>What is wrong with the way a shown text sits in its box: it runs out of it, or breaks a line where a reader would not.</summary>
internal static class TextFit
{
    /// <summary>Marks that never start a line in Korean or Japanese (nor in English).</summary>
    private const string NeverStartsLine = "。、，．,.:;!?！？：；）」』】〉》・ー…ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";

    /// <summary>Marks that never end a line.</summary>
    private const string NeverEndsLine = "（「『【〈《“‘(";

    /// <summary>Allowed overshoot in canvas units (glyph rounding).</summary>
    private const float Slack = 1.5f;

    /// <summary>
    /// The fixed texts, whose wording can be set to break well; a lone last word is looked for in
    /// these only (not in quiz questions or lists of the player's words), the help text aside, which
    /// keeps the wording of the game's first version.
    /// </summary>
    private static readonly HashSet<string> s_fixed = LanguageTexts.Table
        .Where(entry => entry.Key != "Text_PopHelp_Contents")
        .SelectMany(entry => entry.Value)
        .ToHashSet(StringComparer.Ordinal);

    /// <summary>Every shown text (of the game's canvas and of the window's overlays), with each fault it has.</summary>
    public static IEnumerable<string> Faults(Scene scene)
    {
        foreach (Text text in scene.FindComponents<Text>(includeInactive: false))
        {
            if (text.Content.Trim().Length == 0 || !Visible(text.Owner) || text.Owner.Parent?.GetComponent<TextField>() is not null)
            {
                continue;
            }

            foreach (string fault in Faults(text))
            {
                yield return $"{text.Owner.Path} \"{Shorten(text.Content)}\": {fault}";
            }
        }
    }

    /// <summary>The faults of one text, shown or not; <paramref name="ownWording"/> looks for a lone last word as in a fixed text.</summary>
    public static IEnumerable<string> Faults(Text text, bool ownWording = false)
    {
        RectF box = text.Owner.Rect.Rect;
        TextLayout layout = text.CurrentLayout();
        float width = layout.Width * text.FontSize;
        float height = layout.Height * text.FontSize;
        if (width > box.Width + Slack)
        {
            yield return $"{width:0} wide in a box {box.Width:0} wide";
        }

        // A centred text in a rounded panel (a pill, a button) keeps clear of its round ends.
        if (text.Owner.Parent is { } holder && holder.GetComponent<Image>() is { Shape: ImageShape.RoundedRect } panel
            && (int)text.Alignment % 3 == 1 && width > holder.Rect.Rect.Width - MathF.Min(panel.CornerRadius, holder.Rect.Rect.Height / 2))
        {
            yield return $"{width:0} wide, hugging the round ends of its panel {holder.Rect.Rect.Width:0} wide";
        }

        // A single line's height holds the font's whole line gap, which may stand over a tight box unseen.
        if (layout.Lines.Count > 1 && height > box.Height + (0.3f * text.FontSize) && !Scrolled(text.Owner))
        {
            yield return $"{height:0} tall in a box {box.Height:0} tall";
        }

        if (!text.Wrap || float.IsPositiveInfinity(box.Width))
        {
            yield break;
        }

        // The breaks the width made, paragraph by paragraph ('\n' breaks are the text's own).
        foreach (string paragraph in text.Content.Replace("\r", "").Split('\n'))
        {
            TextLayout lines = TextLayout.Build(paragraph, text.Font, text.Bold, (box.Width / text.FontSize) + 1e-4f, text.LineSpacing, text.BreakWords);
            if (lines.Lines.Count < 2)
            {
                continue;
            }

            int at = 0;
            for (int i = 0; i < lines.Lines.Count; i++)
            {
                string line = LineText(lines, lines.Lines[i]);
                at = paragraph.IndexOf(line, at, StringComparison.Ordinal) is int found and >= 0 ? found + line.Length : at;
                if (i == lines.Lines.Count - 1)
                {
                    break;
                }

                string next = LineText(lines, lines.Lines[i + 1]);
                if (next.Length == 0 || line.Length == 0)
                {
                    continue;
                }

                bool spaced = at < paragraph.Length && paragraph[at] is ' ' or '\u3000';
                if (i + 1 == lines.Lines.Count - 1 && new StringInfo(next).LengthInTextElements == 1)
                {
                    yield return $"a lone \"{next}\" on the last line";
                }
                else if (i + 1 == lines.Lines.Count - 1 && spaced && (ownWording || s_fixed.Contains(text.Content)) && !next.Contains(' ', StringComparison.Ordinal) && lines.Lines[i + 1].Width * text.FontSize < box.Width / 4)
                {
                    yield return $"a lone word \"{next}\" on the last line";
                }

                if (NeverStartsLine.Contains(next[0], StringComparison.Ordinal))
                {
                    yield return $"a line starts with \"{next[0]}\"";
                }

                if (NeverEndsLine.Contains(line[^1], StringComparison.Ordinal))
                {
                    yield return $"a line ends with \"{line[^1]}\"";
                }

                if (!spaced && IsHangul(line[^1]) && IsHangul(next[0]))
                {
                    yield return $"a Korean word split: \"{line[^Math.Min(line.Length, 4)..]}|{next[..Math.Min(next.Length, 4)]}\"";
                }

                if (!spaced && char.IsAsciiLetter(line[^1]) && char.IsAsciiLetter(next[0]))
                {
                    yield return $"an English word split: \"{line}|{next}\"";
                }
            }
        }
    }

    private static bool IsHangul(char c) => c is >= '\uAC00' and <= '\uD7A3';

    private static string LineText(TextLayout layout, TextLine line)
    {
        var s = new StringBuilder();
        for (int g = line.First; g < line.First + line.Count; g++)
        {
            s.Append(char.ConvertFromUtf32(layout.Glyphs[g].Codepoint));
        }

        return s.ToString().Trim(' ', '\u3000');
    }

    /// <summary>Shown, and not faded out by a canvas group on the way up.</summary>
    private static bool Visible(SceneObject obj)
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is { } group && (group.Alpha <= 0.01f || group.IgnoreParentGroups))
            {
                return group.Alpha > 0.01f;
            }
        }

        return true;
    }

    /// <summary>A text inside a scrolled view may be taller than its view.</summary>
    private static bool Scrolled(SceneObject obj)
    {
        for (SceneObject? o = obj.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<RectMask>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static string Shorten(string s)
    {
        string one = s.Replace("\n", "⏎");
        return one.Length > 40 ? one[..40] + "…" : one;
    }
}
