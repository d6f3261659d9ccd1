using System.Reflection;

namespace Glyphwood.game;

/// <summary>
/// The built-in quiz bank: per language, entries of two texts, the answer (laid on the board) and
/// the question (shown to the player). The lists keep their entries for the whole run and are only
/// reordered; <see cref="Shuffle_Retrun"/> hands out the list itself.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts, odd spellings included (<c>Shuffle_Retrun</c>); keep them as they are. Only the private
/// members may be renamed.
/// </remarks>
public sealed class QuizInformation
{
    public readonly List<string[]> quiz_word_eng = new();
    public readonly List<string[]> quiz_word_kor = new();
    public readonly List<string[]> quiz_word_jpn = new();

    public QuizInformation()
    {
        Fill(quiz_word_eng, "eng");
        ShuffleGenericList(quiz_word_eng);
        Fill(quiz_word_kor, "kor");
        ShuffleGenericList(quiz_word_kor);
        Fill(quiz_word_jpn, "jpn");
        ShuffleGenericList(quiz_word_jpn);
    }

    /// <summary>Fisher–Yates shuffle in place, on a freshly seeded generator.</summary>
    public void ShuffleGenericList<T>(List<T> list)
    {
        var random = new Random();
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>Shuffles and returns the Japanese list for 2, the Korean list for 1, else the English list.</summary>
    public List<string[]> Shuffle_Retrun(int index)
    {
        List<string[]> list = index switch
        {
            GameLanguage.Japanese => quiz_word_jpn,
            GameLanguage.Korean => quiz_word_kor,
            _ => quiz_word_eng,
        };
        ShuffleGenericList(list);
        return list;
    }

    /// <summary>The bank of <paramref name="index"/> in one order whatever its shuffles: by answer, then question.</summary>
    public List<string[]> Canonical(int index)
    {
        List<string[]> list = index switch
        {
            2 => quiz_word_jpn,
            1 => quiz_word_kor,
            _ => quiz_word_eng,
        };
        return list.OrderBy(p => p[0], StringComparer.Ordinal).ThenBy(p => p[1], StringComparer.Ordinal).ToList();
    }

    /// <summary>The bank of <paramref name="index"/> shuffled by <paramref name="seed"/>: one seed, one order, on every machine.</summary>
    public List<string[]> Seeded(int index, int seed)
    {
        List<string[]> list = Canonical(index);
        var random = new Random(seed);
        for (int n = list.Count; n > 1; n--)
        {
            int k = random.Next(n);
            (list[n - 1], list[k]) = (list[k], list[n - 1]);
        }

        return list;
    }

    private static void Fill(List<string[]> list, string language)
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream($"quiz.{language}.tsv")
            ?? throw new InvalidOperationException($"The quiz bank quiz.{language}.tsv is missing from the program.");
        using var reader = new StreamReader(stream);
        foreach (string line in reader.ReadToEnd().Split('\n'))
        {
            int tab = line.IndexOf('\t');
            if (tab > 0)
            {
                list.Add([line[..tab], line[(tab + 1)..]]);
            }
        }
    }
}
