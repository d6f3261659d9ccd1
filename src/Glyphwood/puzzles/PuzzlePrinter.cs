using Glyphwood.board;
using Glyphwood.Engine.Fonts;
using Glyphwood.localisation;
using SkiaSharp;

namespace Glyphwood.puzzles;

/// <summary>
/// Draws a puzzle on paper: page one the title, the board and the words to find (a quiz board's
/// questions instead, numbered), page two the board again with every word's run marked (and a quiz
/// board's answers under their numbers). PDF through Skia's PDF document, which embeds the used
/// glyphs of the committed CFF fonts (as glyph programs, with a map back to the text, so the words
/// can be searched and copied); PNG through a raster surface of the same drawing.
/// </summary>
public static partial class PuzzlePrinter
{
    private const float PngScale = 2f;

    /// <summary>Points of the board code's small print.</summary>
    private const float CodeSize = 7f;

    private static readonly SKColor[] s_runColours =
    [
        new(0xF2, 0x8B, 0x82, 0x90), new(0x8A, 0xC9, 0x26, 0x90), new(0x6F, 0xA8, 0xDC, 0x90),
        new(0xF6, 0xB2, 0x6B, 0x90), new(0xB3, 0x8B, 0xD9, 0x90), new(0x4F, 0xC1, 0xB0, 0x90),
    ];

    /// <summary>Writes both pages as one PDF document.</summary>
    public static void WritePdf(PrintedPuzzle puzzle, Stream output)
    {
        (float width, float height) = PageSize(puzzle);
        using var fonts = new PrintFonts();
        var metadata = new SKDocumentPdfMetadata
        {
            Title = puzzle.Title,
            Creator = "Glyphwood",
            Producer = "Glyphwood",
            RasterDpi = 300,

            // No dates: the same puzzle always gives the same file.
            Creation = null,
            Modified = null,
        };
        using var document = SKDocument.CreatePdf(output, metadata);
        for (int page = 0; page < 2; page++)
        {
            SKCanvas canvas = document.BeginPage(width, height);
            DrawPage(canvas, puzzle, fonts, answerKey: page == 1, width, height);
            document.EndPage();
        }

        document.Close();
    }

    /// <summary>Writes one page (0 the puzzle, 1 the answer key) as a PNG image.</summary>
    public static void WritePng(PrintedPuzzle puzzle, int page, Stream output)
    {
        (float width, float height) = PageSize(puzzle);
        using var fonts = new PrintFonts();
        using var surface = SKSurface.Create(new SKImageInfo((int)(width * PngScale), (int)(height * PngScale)));
        SKCanvas canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        canvas.Scale(PngScale);
        DrawPage(canvas, puzzle, fonts, page == 1, width, height);
        using SKImage image = surface.Snapshot();
        using SKData data = image.Encode(SKEncodedImageFormat.Png, 100);
        data.SaveTo(output);
    }

    /// <summary>A4 (595 × 842 points) or US Letter (612 × 792).</summary>
    private static (float Width, float Height) PageSize(PrintedPuzzle puzzle) => puzzle.Letter ? (612f, 792f) : (595f, 842f);

    private static void DrawPage(SKCanvas canvas, PrintedPuzzle puzzle, PrintFonts fonts, bool answerKey, float width, float height)
    {
        const float Margin = 48f;
        Board board = puzzle.Board;
        int language = puzzle.Language;
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var grey = new SKPaint { Color = new SKColor(0x70, 0x70, 0x70), IsAntialias = true };

        float y = Margin + 24;
        string title = answerKey ? $"{puzzle.Title} — {LanguageTexts.Get("Text_Print_AnswerKey", language)}" : puzzle.Title;

        // A long title is set smaller, down to 14 points, and then wraps: nothing runs off the page.
        SKFont titleFont = fonts.For(title, bold: true);
        float titleSize = Math.Clamp(24 * (width - (2 * Margin)) / Math.Max(1, Measure(titleFont, title, 24)), 14, 24);
        List<string> titleLines = FitLines(title, titleFont, titleSize, width - (2 * Margin));
        foreach (string line in titleLines)
        {
            DrawText(canvas, line, width / 2, y, titleSize, titleFont, ink, SKTextAlign.Center);
            y += titleSize * 1.25f;
        }

        y += 24 - (titleSize * 1.25f);

        int side = Math.Max(board.rowSize, board.columnSize);
        float cell = Math.Min((width - (2 * Margin)) / side, (height * 0.55f) / side);
        float left = (width - (cell * board.columnSize)) / 2;
        float top = y;
        DrawBoard(canvas, board, fonts, answerKey, left, top, cell, ink);
        y = top + (cell * board.rowSize) + 36;

        float listBottom = height - Margin - 24;
        if (IsQuiz(board))
        {
            // The questions are the puzzle and the answers its key: printing the answers on page one would give the quiz away.
            if (answerKey)
            {
                DrawWordList(canvas, [.. board.usedWords.Select((w, i) => $"{i + 1}. {w.ToUpperInvariant()}")], fonts, Margin, y, width - (2 * Margin), listBottom, ink);
            }
            else
            {
                DrawText(canvas, LanguageTexts.Get("Text_Print_Questions", language), Margin, y, 14, bold: true, fonts, ink, SKTextAlign.Left);
                DrawQuestions(canvas, board.usedQuestions, fonts, Margin, y + 24, width - (2 * Margin), listBottom, ink);
            }
        }
        else if (!answerKey)
        {
            DrawText(canvas, LanguageTexts.Get("Text_Print_Find", language), Margin, y, 14, bold: true, fonts, ink, SKTextAlign.Left);
            y += 24;
            DrawWordList(canvas, [.. board.usedWords.Select(w => w.ToUpperInvariant()).Order(StringComparer.Ordinal)], fonts, Margin, y, width - (2 * Margin), listBottom, ink);
        }

        if (puzzle.Code.Length > 0)
        {
            // A long list makes a long code: it wraps onto lines above the bottom edge, so it can be typed back whole.
            string code = string.Format(System.Globalization.CultureInfo.InvariantCulture, LanguageTexts.Get("Text_Print_Code", language), puzzle.Code);
            SKFont codeFont = fonts.For(code, bold: false);
            List<string> lines = FitLines(code, codeFont, CodeSize, width - (2 * Margin));
            float baseline = height - (Margin / 2) - ((lines.Count - 1) * CodeSize * 1.3f);
            foreach (string line in lines)
            {
                DrawText(canvas, line, width / 2, baseline, CodeSize, codeFont, grey, SKTextAlign.Center);
                baseline += CodeSize * 1.3f;
            }
        }
    }

    /// <summary>
    /// <paramref name="text"/> cut into lines no wider than <paramref name="maxWidth"/> at
    /// <paramref name="size"/>: after a space where the line has one, else between any two characters
    /// (a code, or kana, has no spaces).
    /// </summary>
    private static List<string> FitLines(string text, SKFont font, float size, float maxWidth)
    {
        var lines = new List<string>();
        int start = 0;
        while (start < text.Length)
        {
            // The longest run from start that fits, found by halving.
            int low = start + 1;
            int high = text.Length;
            while (low < high)
            {
                int mid = (low + high + 1) / 2;
                if (Measure(font, text[start..mid], size) <= maxWidth)
                {
                    low = mid;
                }
                else
                {
                    high = mid - 1;
                }
            }

            int end = low;
            if (end < text.Length && text.LastIndexOf(' ', end - 1, end - start) is int space && space > start)
            {
                end = space + 1;
            }
            else if (end < text.Length && end - start > 1 && char.IsHighSurrogate(text[end - 1]))
            {
                end--;
            }

            lines.Add(text[start..end].Trim());
            start = end;
        }

        return lines;
    }

    private static float Measure(SKFont font, string text, float size)
    {
        font.Size = size;
        float width = font.MeasureText(text);
        font.Size = 12;
        return width;
    }

    private static void DrawBoard(SKCanvas canvas, Board board, PrintFonts fonts, bool answerKey, float left, float top, float cell, SKPaint ink)
    {
        using var frame = new SKPaint { Color = new SKColor(0xBB, 0xBB, 0xBB), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.6f };
        for (int r = 0; r < board.rowSize; r++)
        {
            for (int c = 0; c < board.columnSize; c++)
            {
                if (board.boardCharacters[r][c] != BoardCreator.BlankChar)
                {
                    canvas.DrawRect(left + (c * cell), top + (r * cell), cell, cell, frame);
                }
            }
        }

        if (answerKey)
        {
            for (int i = 0; i < board.wordPlacements.Count; i++)
            {
                WordPlacement run = board.wordPlacements[i];
                int n = run.word.Length - 1;
                float x0 = left + ((run.startingPosition.col + 0.5f) * cell);
                float y0 = top + ((run.startingPosition.row + 0.5f) * cell);
                float x1 = x0 + (n * run.horizontalDirection * cell);
                float y1 = y0 + (n * run.verticalDirection * cell);
                using var bar = new SKPaint
                {
                    Color = s_runColours[i % s_runColours.Length], IsAntialias = true, Style = SKPaintStyle.Stroke,
                    StrokeWidth = cell * 0.72f, StrokeCap = SKStrokeCap.Round,
                };
                canvas.DrawLine(x0, y0, x1, y1, bar);
            }
        }

        float size = cell * 0.58f;
        for (int r = 0; r < board.rowSize; r++)
        {
            for (int c = 0; c < board.columnSize; c++)
            {
                char letter = board.boardCharacters[r][c];
                if (letter != BoardCreator.BlankChar)
                {
                    string text = char.ToUpperInvariant(letter).ToString();
                    float baseline = top + ((r + 0.5f) * cell) + (size * 0.36f);
                    DrawText(canvas, text, left + ((c + 0.5f) * cell), baseline, size, bold: false, fonts, ink, SKTextAlign.Center);
                }
            }
        }
    }

    private static void DrawText(SKCanvas canvas, string text, float x, float y, float size, bool bold, PrintFonts fonts, SKPaint paint, SKTextAlign align) =>
        DrawText(canvas, text, x, y, size, fonts.For(text, bold), paint, align);

    private static void DrawText(SKCanvas canvas, string text, float x, float y, float size, SKFont font, SKPaint paint, SKTextAlign align)
    {
        font.Size = size;
        canvas.DrawText(text, x, y, align, font, paint);
        font.Size = 12;
    }
}
