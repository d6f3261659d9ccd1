namespace Glyphwood.puzzles;

/// <summary>
/// A short fingerprint of the content a board is made from (its candidate words, the filter words
/// and the board rules), kept in a code so that a machine with other content refuses the code
/// instead of playing a different board under its name.
/// </summary>
public static class ContentStamp
{
    /// <summary>Raised whenever the generator would make another board from the same seed and inputs.</summary>
    public const int GeneratorVersion = 1;

    public static uint Of(IEnumerable<string> words, IEnumerable<string> filterWords, params int[] rules)
    {
        uint hash = 2166136261;
        void Add(string s)
        {
            foreach (char c in s)
            {
                hash = (hash ^ c) * 16777619;
            }

            hash = (hash ^ 0xFFFF) * 16777619;
        }

        Add(GeneratorVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (string w in words)
        {
            Add(w);
        }

        Add("|");
        foreach (string f in filterWords)
        {
            Add(f);
        }

        foreach (int r in rules)
        {
            Add(r.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return hash;
    }
}
