namespace Glyphwood.puzzles;

/// <summary>
/// Everything a board is made from besides the content: with the same content, one recipe always
/// gives the same board. Which fields count depends on <see cref="Kind"/>: a classic board has a
/// difficulty and a category, a daily board a date and a category, a quiz board only its seed, and
/// a my-puzzle board its side, shape and words.
/// </summary>
public sealed record BoardRecipe
{
    public BoardKind Kind { get; init; }

    /// <summary>0 English, 1 Korean, 2 Japanese.</summary>
    public int Language { get; init; }

    public int Seed { get; init; }

    /// <summary>Classic boards: the index of the difficulty.</summary>
    public int Difficulty { get; init; }

    /// <summary>Classic and daily boards: the category's English name.</summary>
    public string Category { get; init; } = "";

    /// <summary>Daily boards: the day.</summary>
    public DateOnly Date { get; init; }

    /// <summary>My puzzles: the board's side.</summary>
    public int Side { get; init; }

    public PuzzleShape Shape { get; init; }

    /// <summary>My puzzles: the words, cleaned.</summary>
    public IReadOnlyList<string> Words { get; init; } = [];

    /// <summary>The seed of a day's board: the same for every player on that day and in that category.</summary>
    public static int DailySeed(DateOnly date, string category)
    {
        // FNV-1a over the date and the name: string.GetHashCode differs from run to run.
        uint hash = 2166136261;
        foreach (char c in $"{date:yyyy-MM-dd}/{category}")
        {
            hash = (hash ^ c) * 16777619;
        }

        return (int)(hash & 0x7FFFFFFF);
    }

    public bool Equals(BoardRecipe? other) =>
        other is not null && Kind == other.Kind && Language == other.Language && Seed == other.Seed
        && Difficulty == other.Difficulty && Category == other.Category && Date == other.Date
        && Side == other.Side && Shape == other.Shape && Words.SequenceEqual(other.Words);

    public override int GetHashCode() => HashCode.Combine(Kind, Language, Seed, Difficulty, Category, Date, Side, Shape);
}
