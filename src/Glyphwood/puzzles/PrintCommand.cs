/*
 * Makes a printable puzzle from command-line arguments and returns a process exit code. Control
 * goes from Run through PrintOptions.Parse to Print, which reads and cleans the words, generates a
 * board from a recipe, reports the words left out and passes the finished page data to Write.
 * Input the user can correct is reported by throwing PrintInputException wherever it is noticed,
 * and Run turns that into a message and an exit code. Output files are written last, so rejected
 * input leaves them untouched.
 */
using System.Globalization;
using Glyphwood.board;
using Glyphwood.Engine.Fonts;
using Glyphwood.localisation;
using Glyphwood.scene;

namespace Glyphwood.puzzles;

/// <summary>
/// <c>print --words FILE [--lang eng|kor|jpn] [--size N] [--shape NAME] [--seed N] [--title TEXT]
/// [--paper a4|letter] [--png] --out FILE</c>: writes a printable puzzle without opening a window.
/// Bad input is told in one sentence and ends with exit code 2.
/// </summary>
public static class PrintCommand
{
    public const int BadInput = 2;

    /// <summary>A word file larger than this is not a word list.</summary>
    private const long MaxWordFileBytes = 1 << 20;

    /// <summary>
    /// The position is the language number used everywhere else (0 English, 1 Korean, 2 Japanese),
    /// so the order must not change.
    /// </summary>
    private static readonly string[] s_languages = ["eng", "kor", "jpn"];

    /// <summary>
    /// Returns 0 on success, BadInput for a PrintInputException and 1 for an IOException; other
    /// exceptions reach the caller.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        try
        {
            return Print(PrintOptions.Parse(args), output, errors);
        }
        catch (PrintInputException e)
        {
            errors.WriteLine(e.Message);
            return BadInput;
        }
        catch (IOException e)
        {
            // The program's own files (the fonts in the content folder), not the user's input.
            errors.WriteLine($"The puzzle could not be drawn: {e.Message}");
            // A missing font arrives here because FileNotFoundException is an IOException.
            // Failures on the word file and the output files were already turned into
            // PrintInputException, so they end with BadInput instead.
            return 1;
        }
    }

    private static int Print(PrintOptions options, TextWriter output, TextWriter errors)
    {
        string text = ReadWords(options.WordsFile);
        GameSettings settings = GameSettings.Load(ContentPaths.Root ?? "content");
        // Without --lang the 0 is only a starting value: forceLanguage is false and Clean settles
        // the language. From here on use cleaned.Language, not this variable.
        int language = options.Language ?? 0;
        PuzzleWords cleaned = PuzzleWords.Clean(text, options.Size, settings.filterWords, language, forceLanguage: options.Language is not null);
        if (cleaned.Words.Count == 0)
        {
            throw new PrintInputException($"The word file {options.WordsFile} holds no word that can go on a board.");
        }

        // The seed is settled once and kept in the recipe, so the generator, the board code and
        // the closing message share it, and a random board can be made again with --seed.
        var recipe = new BoardRecipe
        {
            Kind = BoardKind.MyPuzzle,
            Language = cleaned.Language,
            Seed = options.Seed ?? Random.Shared.Next(),
            Side = options.Size,
            Shape = options.Shape,
            Words = cleaned.Words,
        };
        Board board = BoardCreator.Generate(PuzzleBoards.Config(recipe, settings.filterWords), isQuiz: false, tutorial: false, out _)
            ?? throw new PrintInputException("No board could be made from these words.");
        // Left-out words are only reported, in English (language 0); the run goes on and still
        // returns 0.
        foreach (LeftOutWord left in cleaned.LeftOut)
        {
            errors.WriteLine(LeftOutMessages.Describe(left, 0, options.Size));
        }

        // These words passed the cleaning but are not among the board's used words, so
        // cleaned.LeftOut does not hold them.
        foreach (string word in PuzzleBoards.NotPlaced(recipe, board))
        {
            errors.WriteLine(LeftOutMessages.Describe(new LeftOutWord(word, LeftOutReason.NoRoom), 0, options.Size));
        }

        var puzzle = new PrintedPuzzle
        {
            Board = board,
            Language = cleaned.Language,
            Title = options.Title ?? LanguageTexts.Get("Text_Print_Title", cleaned.Language),
            Code = BoardCode.Encode(recipe, PuzzleBoards.Stamp(settings.filterWords)),
            Letter = options.Letter,
        };
        List<string> written = Write(puzzle, options);
        output.WriteLine($"Wrote {string.Join(" and ", written)} ({board.usedWords.Count} words, seed {recipe.Seed}).");
        return 0;
    }

    private static string ReadWords(string path)
    {
        // The PrintInputExceptions thrown inside this block pass the filter below untouched, since
        // they are neither IOException nor UnauthorizedAccessException. The size is checked before
        // reading, so an oversized file is not loaded; exactly 1,048,576 bytes is still accepted.
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new PrintInputException($"The word file {path} does not exist.");
            }

            if (info.Length > MaxWordFileBytes)
            {
                throw new PrintInputException($"The word file {path} is larger than 1 MB, too large for a word list.");
            }

            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PrintInputException($"The word file {path} could not be read ({e.Message}).");
        }
    }

    /// <summary>Draws everything first, so a failure leaves no half-written file behind; returns the paths written.</summary>
    private static List<string> Write(PrintedPuzzle puzzle, PrintOptions options)
    {
        var files = new List<(string Path, byte[] Bytes)>();
        if (options.Png)
        {
            // Images are named as images: "--out puzzle.pdf --png" writes puzzle.png and puzzle-key.png.
            string image = Path.ChangeExtension(options.OutFile, ".png");
            files.Add((image, Draw(s => PuzzlePrinter.WritePng(puzzle, 0, s))));
            files.Add((KeyImagePath(image), Draw(s => PuzzlePrinter.WritePng(puzzle, 1, s))));
        }
        else
        {
            files.Add((options.OutFile, Draw(s => PuzzlePrinter.WritePdf(puzzle, s))));
        }

        try
        {
            foreach (var (path, bytes) in files)
            {
                // An existing file at this path is replaced.
                File.WriteAllBytes(path, bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PrintInputException($"The puzzle could not be written to {files[0].Path} ({e.Message}).");
        }

        return files.ConvertAll(f => f.Path);
    }

    private static byte[] Draw(Action<Stream> draw)
    {
        using var memory = new MemoryStream();
        draw(memory);
        return memory.ToArray();
    }

    /// <summary>"puzzle.png" → "puzzle-key.png": where the answer key's image goes.</summary>
    public static string KeyImagePath(string outFile) =>
        Path.Combine(Path.GetDirectoryName(outFile) ?? "", Path.GetFileNameWithoutExtension(outFile) + "-key" + Path.GetExtension(outFile));

    /// <summary>
    /// Ignores case, so "KOR" gives 1. An unknown name gives null, which leaves the wording of the
    /// error to the caller.
    /// </summary>
    internal static int? LanguageIndex(string name)
    {
        int index = Array.IndexOf(s_languages, name.ToLowerInvariant());
        return index < 0 ? null : index;
    }

    /// <summary>
    /// Only digits and a leading sign are accepted: "-5" parses, while "1.5", "1,000", " 12" and
    /// the overflowing 2147483648 all end in the same message.
    /// </summary>
    internal static int ParseNumber(string value, string what) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n : throw new PrintInputException($"The {what} must be a whole number, not \"{value}\".");
}
