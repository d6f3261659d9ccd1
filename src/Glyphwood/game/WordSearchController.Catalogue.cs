using System.Globalization;
using System.Text;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Platform;

namespace Glyphwood.game;

/// <summary>The word catalogue and the tutorial words, built from the word files of the current language.</summary>
public sealed partial class WordSearchController
{
    /// <summary>Builds the tutorial words of the current language into the empty <see cref="TutorialCategoryWords"/>.</summary>
    public void TutorialCategory()
    {
        TextResource? file = Language < tutorialCategory.Count ? tutorialCategory[Language] : null;
        List<string> words = CleanWordList(file, MaxWordLength(), TutorialKey(Language), log: false, warnDuplicates: false);
        TutorialCategoryWords[TutorialKey(Language)] = words;
    }

    /// <summary>
    /// The index of a category for a game drawn at random: one whose word file gave words in the
    /// current language, so a missing or damaged file never deals a board with nothing to find.
    /// When every category has words the draw is the same as one over all of them; when none has,
    /// any index is drawn.
    /// </summary>
    public int RandomCategoryIndex()
    {
        var playable = new List<int>(categoryInfos.Count);
        for (int i = 0; i < categoryInfos.Count; i++)
        {
            if (HasWords(i))
            {
                playable.Add(i);
            }
        }

        return playable.Count == 0 ? Scene.Random.Range(0, categoryInfos.Count) : playable[Scene.Random.Range(0, playable.Count)];
    }

    /// <summary>
    /// <paramref name="index"/> when that category has words in the current language (or when no
    /// category has), else the first one after it, wrapping round, that has: a day's category drawn
    /// from its date stays the same on every machine with the same content, and a missing or
    /// damaged word file never makes a daily board with nothing to find.
    /// </summary>
    public int PlayableCategoryFrom(int index)
    {
        for (int step = 0; step < categoryInfos.Count; step++)
        {
            int i = (index + step) % categoryInfos.Count;
            if (i >= 0 && HasWords(i))
            {
                return i;
            }
        }

        return index;
    }

    /// <summary>Whether the category at <paramref name="index"/> gave words in the current language.</summary>
    private bool HasWords(int index) => allCategoryWords.GetValueOrDefault(categoryInfos[index].NameIn(Language)) is { Count: > 0 };

    private int MaxWordLength() => difficultyInfos.Count == 0 ? 0 : difficultyInfos.Max(d => d.maxWordLength);

    private void SetAllCategoryWords(bool warnDuplicates)
    {
        int maxLen = MaxWordLength();
        foreach (CategoryInfo category in categoryInfos)
        {
            List<string> words = CleanWordList(category.WordsFileIn(Language), maxLen, category.categoryName_ENG, log: true, warnDuplicates);
            allCategoryWords[category.NameIn(Language)] = words;
        }
    }

    /// <summary>
    /// The words of a word file, in file order: each line with its carriage return and surrounding
    /// white space removed; empty lines, duplicates (the last copy stays), words too long for any
    /// board, words holding a filter word and words holding anything but letters of the language
    /// and spaces are dropped. A line that is not a word is always reported by file and line; the
    /// other drops are reported when <paramref name="log"/> is set. Linear in the file's length.
    /// </summary>
    private List<string> CleanWordList(TextResource? file, int maxLen, string category, bool log, bool warnDuplicates)
    {
        string[] lines = Composed(file?.Text ?? "").Split('\n');
        var cleaned = new string[lines.Length];
        var last = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < lines.Length; i++)
        {
            cleaned[i] = lines[i].Replace("\r", "", StringComparison.Ordinal).Trim();
            last[cleaned[i]] = i;
        }

        string[] filters = filterWords.Select(f => f.ToLowerInvariant()).ToArray();
        var words = new List<string>();
        for (int i = 0; i < lines.Length; i++)
        {
            string word = cleaned[i];
            if (word.Length == 0)
            {
                continue;
            }

            if (!IsWordOfLanguage(word))
            {
                Log.Warning($"[WordSearchController] A category word holds a character that is not a letter of its language; it is left out. Category: {category}, File: {file?.Name}, Line: {i + 1}, Word: {Shown(word)}");
                continue;
            }

            if (last[word] > i)
            {
                if (log && warnDuplicates)
                {
                    Log.Warning($"[WordSearchController] A category word is duplicated. Category: {category}, Word: {word}");
                }

                continue;
            }

            if (word.Length - word.Count(c => c == ' ') > maxLen)
            {
                if (log)
                {
                    Log.Warning($"[WordSearchController] A category word is longer than the longest possible word that can fit on any board. Category: {category}, Word: {word}");
                }

                continue;
            }

            string lower = word.ToLowerInvariant();
            int filter = Array.FindIndex(filters, f => lower.Contains(f, StringComparison.Ordinal));
            if (filter >= 0)
            {
                if (log)
                {
                    Log.Warning($"[WordSearchController] A category word contains a filter word, it cannot be placed on a board. Category: {category}, Word: {word}, Filter Word: {filterWords[filter]}");
                }

                continue;
            }

            words.Add(word);
        }

        return words;
    }

    /// <summary>Letters of the current language, with single spaces between words of a phrase.</summary>
    private bool IsWordOfLanguage(string word)
    {
        for (int i = 0; i < word.Length; i++)
        {
            bool space = i > 0 && word[i] == ' ' && word[i - 1] != ' ';
            if (!space && !FillAlphabets.IsLetter(Language, word[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Some editors save Hangul decomposed into jamo; boards need composed syllables. Text that cannot be normalised stays as it is (its words fail the letter test).</summary>
    private static string Composed(string text)
    {
        try
        {
            return text.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            return text;
        }
    }

    /// <summary>The word with every invisible character (controls, format marks, odd spaces) shown as its code, so a report shows what is really there.</summary>
    private static string Shown(string word)
    {
        var shown = new StringBuilder();
        foreach (Rune r in word.EnumerateRunes())
        {
            UnicodeCategory kind = Rune.GetUnicodeCategory(r);
            bool visible = r.Value >= ' ' && kind is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
                or UnicodeCategory.OtherNotAssigned or UnicodeCategory.PrivateUse or UnicodeCategory.NonSpacingMark
                or UnicodeCategory.EnclosingMark or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                && (r.Value == ' ' || kind != UnicodeCategory.SpaceSeparator);
            shown.Append(visible ? r.ToString() : $"U+{r.Value:X4}");
        }

        return shown.ToString();
    }
}
