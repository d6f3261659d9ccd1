using System.Text;
using Glyphwood.game;

namespace Glyphwood.puzzles;

/// <summary>
/// A typed or pasted word list made ready for a board, with the catalogue's rules: entries are
/// separated by line ends, commas, semicolons or tabs; each is composed (NFC), trimmed, its runs of
/// spaces made single and English put in lower case. The list's language is the one most entries
/// are written in. Everything left out is kept with its reason, in list order.
/// </summary>
public sealed class PuzzleWords
{
    /// <summary>The most words one puzzle takes.</summary>
    public const int MaxWords = 30;

    private static readonly char[] s_separators = ['\n', '\r', ',', ';', '\t', '、', '，', '；'];

    private PuzzleWords(int language, List<string> words, List<LeftOutWord> leftOut)
    {
        Language = language;
        Words = words;
        LeftOut = leftOut;
    }

    /// <summary>0 English, 1 Korean, 2 Japanese.</summary>
    public int Language { get; }

    /// <summary>The usable words, in list order (phrases keep their single spaces).</summary>
    public IReadOnlyList<string> Words { get; }

    public IReadOnlyList<LeftOutWord> LeftOut { get; }

    /// <summary>
    /// Cleans <paramref name="text"/> for a board of side <paramref name="side"/>.
    /// <paramref name="preferredLanguage"/> wins when languages are tied (an empty list), and always
    /// when <paramref name="forceLanguage"/> is set.
    /// </summary>
    public static PuzzleWords Clean(string text, int side, IReadOnlyList<string> filterWords, int preferredLanguage, bool forceLanguage = false)
    {
        List<string> entries = Entries(text);
        int language = forceLanguage ? (preferredLanguage is 1 or 2 ? preferredLanguage : 0) : LanguageOf(entries, preferredLanguage);
        string[] filters = filterWords.Select(f => f.ToLowerInvariant()).Where(f => f.Length > 0).ToArray();
        var candidates = new List<(int At, string Raw, string Word)>();
        var leftOut = new List<(int At, LeftOutWord Left)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int at = 0; at < entries.Count; at++)
        {
            string raw = entries[at];
            string word = language == 0 ? raw.ToLowerInvariant() : raw;
            string letters = word.Replace(" ", "", StringComparison.Ordinal);
            LeftOutReason? reason =
                !IsOfLanguage(word, language) ? LeftOutReason.NotLetters
                : letters.Length < 2 ? LeftOutReason.TooShort
                : letters.Length > side ? LeftOutReason.TooLong
                : Array.Exists(filters, f => letters.Contains(f, StringComparison.Ordinal)) ? LeftOutReason.NotAllowed
                : !seen.Add(letters) ? LeftOutReason.Duplicate
                : null;
            if (reason is { } why)
            {
                leftOut.Add((at, new LeftOutWord(raw, why)));
            }
            else
            {
                candidates.Add((at, raw, word));
            }
        }

        // The cap counts the words that go on the puzzle, so it comes after the words read inside others are out.
        HashSet<int> inside = InsideOthers(candidates.ConvertAll(c => c.Word));
        var words = new List<string>();
        for (int i = 0; i < candidates.Count; i++)
        {
            LeftOutReason? reason = inside.Contains(i) ? LeftOutReason.InsideAnother : words.Count >= MaxWords ? LeftOutReason.TooMany : null;
            if (reason is { } why)
            {
                leftOut.Add((candidates[i].At, new LeftOutWord(candidates[i].Raw, why)));
            }
            else
            {
                words.Add(candidates[i].Word);
            }
        }

        leftOut.Sort((a, b) => a.At.CompareTo(b.At));
        return new PuzzleWords(language, words, leftOut.ConvertAll(l => l.Left));
    }

    /// <summary>The entries of a list, composed and trimmed, empty ones dropped.</summary>
    public static List<string> Entries(string text)
    {
        string composed;
        try
        {
            composed = text.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            composed = text;
        }

        var entries = new List<string>();
        foreach (string part in composed.Split(s_separators))
        {
            string entry = string.Join(' ', part.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
            if (entry.Length > 0)
            {
                entries.Add(entry);
            }
        }

        return entries;
    }

    private static int LanguageOf(List<string> entries, int preferred)
    {
        int best = preferred is 1 or 2 ? preferred : 0;
        int bestCount = entries.Count(e => IsOfLanguage(e, best));
        for (int language = 0; language < 3; language++)
        {
            int count = entries.Count(e => IsOfLanguage(e, language));
            if (count > bestCount)
            {
                best = language;
                bestCount = count;
            }
        }

        return best;
    }

    private static bool IsOfLanguage(string word, int language)
    {
        foreach (char c in word)
        {
            if (c != ' ' && !FillAlphabets.IsLetter(language, c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The indexes of the words readable inside a longer one: they would be found twice on the board, so the shorter one goes.</summary>
    private static HashSet<int> InsideOthers(List<string> words)
    {
        string[] letters = words.Select(w => w.Replace(" ", "", StringComparison.Ordinal)).ToArray();
        var inside = new HashSet<int>();
        for (int i = 0; i < letters.Length; i++)
        {
            string reversed = new(letters[i].Reverse().ToArray());
            for (int j = 0; j < letters.Length; j++)
            {
                bool longer = letters[j].Length > letters[i].Length
                    && (letters[j].Contains(letters[i], StringComparison.Ordinal) || letters[j].Contains(reversed, StringComparison.Ordinal));

                // Of two words that are each other backwards, the later one goes.
                if (longer || (j < i && letters[j] == reversed))
                {
                    inside.Add(i);
                    break;
                }
            }
        }

        return inside;
    }
}
