using Glyphwood.board;
using SkiaSharp;

namespace Glyphwood.puzzles;

public static partial class PuzzlePrinter
{
    /// <summary>Points of a quiz question at most, and at least when many questions share the room.</summary>
    private const float QuestionSize = 12f;
    private const float QuestionSmallest = 7f;

    /// <summary>A quiz board: every word came with its question.</summary>
    private static bool IsQuiz(Board board) =>
        board.usedWords.Count > 0 && board.usedQuestions.Count == board.usedWords.Count && board.usedQuestions.All(q => q.Length > 0);

    /// <summary>The entries in columns, in the order given, as many columns as the widest entry allows.</summary>
    private static void DrawWordList(SKCanvas canvas, List<string> entries, PrintFonts fonts, float left, float top, float width, float bottom, SKPaint ink)
    {
        if (entries.Count == 0)
        {
            return;
        }

        float size = 13;
        float widest = entries.Max(w => Measure(fonts.For(w, bold: false), w, size));
        int columns = Math.Clamp((int)(width / (widest + 24)), 1, 4);
        int rows = (entries.Count + columns - 1) / columns;
        float line = Math.Min(size * 1.6f, (bottom - top) / rows);
        float columnWidth = width / columns;
        for (int i = 0; i < entries.Count; i++)
        {
            float x = left + ((i / rows) * columnWidth);
            float y = top + ((i % rows) * line);
            DrawText(canvas, entries[i], x, y, size, bold: false, fonts, ink, SKTextAlign.Left);
        }
    }

    /// <summary>
    /// The questions numbered from 1, each wrapped to the width under a hanging number, set as large
    /// as lets all of them fit above <paramref name="bottom"/> (down to the smallest size; below that
    /// the last lines are dropped, each number with its question's first line, rather than drawn over
    /// the board code).
    /// </summary>
    private static void DrawQuestions(SKCanvas canvas, List<string> questions, PrintFonts fonts, float left, float top, float width, float bottom, SKPaint ink)
    {
        float size = QuestionSize;
        (float indent, List<List<string>> wrapped) = Wrap(questions, fonts, size, width);
        while (size > QuestionSmallest && Height(wrapped, size) > bottom - top)
        {
            size = MathF.Max(QuestionSmallest, size - 0.5f);
            (indent, wrapped) = Wrap(questions, fonts, size, width);
        }

        float y = top;
        for (int i = 0; i < wrapped.Count; i++)
        {
            for (int l = 0; l < wrapped[i].Count; l++)
            {
                if (y > bottom)
                {
                    return;
                }

                // The number stands on its question's first line, so it is cut with that line.
                if (l == 0)
                {
                    DrawText(canvas, $"{i + 1}.", left, y, size, bold: false, fonts, ink, SKTextAlign.Left);
                }

                DrawText(canvas, wrapped[i][l], left + indent, y, size, bold: false, fonts, ink, SKTextAlign.Left);
                y += size * 1.3f;
            }

            y += size * 0.4f;
        }
    }

    /// <summary>The room of the widest number and a space, and each question cut into lines in the rest of the width.</summary>
    private static (float Indent, List<List<string>> Lines) Wrap(List<string> questions, PrintFonts fonts, float size, float width)
    {
        string widest = $"{questions.Count}. ";
        float indent = Measure(fonts.For(widest, bold: false), widest, size);
        return (indent, [.. questions.Select(q => FitLines(q, fonts.For(q, bold: false), size, width - indent))]);
    }

    private static float Height(List<List<string>> wrapped, float size) =>
        wrapped.Sum(lines => (lines.Count * size * 1.3f) + (size * 0.4f));
}
