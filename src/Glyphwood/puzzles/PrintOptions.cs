/*
 * Turns the argument array into an immutable record, or throws PrintInputException with the
 * sentence to show. Parse first walks the arguments, replacing the record with a changed copy for
 * each option, and then checks the required files and the size. Options may therefore come in any
 * order, and a repeated one takes its last value.
 */
namespace Glyphwood.puzzles;

/// <summary>The print command's arguments, checked.</summary>
public sealed record PrintOptions
{
    public string WordsFile { get; init; } = "";

    public string OutFile { get; init; } = "";

    /// <summary>Null: the language most words are written in.</summary>
    public int? Language { get; init; }

    public int Size { get; init; } = 12;

    public PuzzleShape Shape { get; init; }

    /// <summary>
    /// Null: the print command draws a random one.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>
    /// Null: the print command uses its standard title in the puzzle's language. An empty title
    /// given by the user is kept.
    /// </summary>
    public string? Title { get; init; }

    public bool Letter { get; init; }

    public bool Png { get; init; }

    public static PrintOptions Parse(string[] args)
    {
        var options = new PrintOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            // Advances the loop's own index, so the value is not read again as an option: for
            // "--size 15" at i = 0 it returns args[1] and the loop resumes at 2. After the call
            // args[i] is the value, which the error messages below quote. Whatever follows is
            // taken, even text starting with "--".
            string Value() => i + 1 < args.Length ? args[++i] : throw new PrintInputException($"The option {name} needs a value.");
            options = name switch
            {
                "--words" => options with { WordsFile = Value() },
                "--out" => options with { OutFile = Value() },
                "--lang" => options with { Language = PrintCommand.LanguageIndex(Value()) ?? throw new PrintInputException($"Unknown language \"{args[i]}\"; use eng, kor or jpn.") },
                "--size" => options with { Size = PrintCommand.ParseNumber(Value(), "size") },
                "--shape" => options with { Shape = ShapeMask.TryParse(Value(), out PuzzleShape shape) ? shape : throw new PrintInputException($"Unknown shape \"{args[i]}\"; use {string.Join(", ", ShapeMask.Names)}.") },
                "--seed" => options with { Seed = PrintCommand.ParseNumber(Value(), "seed") },
                "--title" => options with { Title = Value() },
                "--paper" => options with { Letter = Value().ToLowerInvariant() switch { "a4" => false, "letter" => true, _ => throw new PrintInputException($"Unknown paper \"{args[i]}\"; use a4 or letter.") } },
                "--png" => options with { Png = true },
                _ => throw new PrintInputException($"Unknown option \"{name}\"; the options are --words, --out, --lang, --size, --shape, --seed, --title, --paper and --png."),
            };
        }

        // An empty value counts as missing too.
        if (options.WordsFile.Length == 0)
        {
            throw new PrintInputException("Name the word list with --words FILE.");
        }

        if (options.OutFile.Length == 0)
        {
            throw new PrintInputException("Name the file to write with --out FILE.");
        }

        // Both limits are themselves allowed.
        if (options.Size is < ShapeMask.MinSide or > ShapeMask.MaxSide)
        {
            throw new PrintInputException($"The size must be from {ShapeMask.MinSide} to {ShapeMask.MaxSide}, not {options.Size}.");
        }

        return options;
    }
}
