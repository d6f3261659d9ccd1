using System.Globalization;
using System.Text;
using Glyphwood.Engine.Storage;
using Glyphwood.puzzles;

namespace Glyphwood.game;

/// <summary>
/// The fastest clear of each my-puzzle board, in whole milliseconds, all in one preference
/// (<see cref="PreferenceKeys.MyPuzzleBestTimes"/>): "id=ms" entries joined by ';', the most recently
/// cleared first and at most <see cref="MaxKept"/> of them, so the oldest is dropped. A board is
/// named by its recipe (language, seed, side, shape and words): the same code replays against its
/// own best, and any other board, even of the same words with a fresh seed, starts with none.
/// </summary>
public static class PuzzleBestTimes
{
    /// <summary>How many puzzles keep a best time.</summary>
    public const int MaxKept = 50;

    /// <summary>The best time in seconds of <paramref name="puzzle"/>, or null before it was cleared (or after it was dropped).</summary>
    public static float? Get(PreferenceStore preferences, BoardRecipe puzzle)
    {
        string id = Id(puzzle);
        return Read(preferences).Find(e => e.Id == id) is { Id: not null } entry ? entry.Ms / 1000f : null;
    }

    /// <summary>Records a clear of <paramref name="puzzle"/> in <paramref name="seconds"/>; returns the best time now kept and whether this clear set it.</summary>
    public static (float Best, bool IsNew) Record(PreferenceStore preferences, BoardRecipe puzzle, float seconds)
    {
        string id = Id(puzzle);
        int ms = BestTimes.ToMilliseconds(seconds);
        List<(string Id, int Ms)> entries = Read(preferences);
        int at = entries.FindIndex(e => e.Id == id);
        bool isNew = at < 0 || ms < entries[at].Ms;
        int best = isNew ? ms : entries[at].Ms;
        if (at >= 0)
        {
            entries.RemoveAt(at);
        }

        entries.Insert(0, (id, best));
        preferences.SetString(PreferenceKeys.MyPuzzleBestTimes, string.Join(';', entries.Take(MaxKept).Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.Id}={e.Ms}"))));
        preferences.Save();
        return (best / 1000f, isNew);
    }

    /// <summary>A name of the board that stays the same from run to run: FNV-1a (64 bits) over the recipe's my-puzzle fields.</summary>
    internal static string Id(BoardRecipe puzzle)
    {
        string text = string.Create(CultureInfo.InvariantCulture, $"{puzzle.Language}\n{puzzle.Seed}\n{puzzle.Side}\n{(int)puzzle.Shape}\n{string.Join('\n', puzzle.Words)}");
        ulong hash = 14695981039346656037;
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            hash = (hash ^ b) * 1099511628211;
        }

        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    /// <summary>The kept entries, most recent first; a damaged or repeated entry is left out rather than trusted.</summary>
    private static List<(string Id, int Ms)> Read(PreferenceStore preferences)
    {
        var entries = new List<(string Id, int Ms)>();
        foreach (string part in preferences.GetString(PreferenceKeys.MyPuzzleBestTimes).Split(';'))
        {
            string[] fields = part.Split('=');
            if (fields.Length == 2 && fields[0].Length == 16 && fields[0].All(char.IsAsciiHexDigitLower)
                && int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out int ms)
                && !entries.Exists(e => e.Id == fields[0]))
            {
                entries.Add((fields[0], ms));
            }
        }

        return entries;
    }
}
