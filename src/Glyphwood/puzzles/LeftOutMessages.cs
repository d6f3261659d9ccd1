using System.Globalization;
using Glyphwood.localisation;

namespace Glyphwood.puzzles;

/// <summary>The sentence that says why a word is not on the puzzle, in a language of the game.</summary>
public static class LeftOutMessages
{
    public static string Describe(LeftOutWord word, int language, int side)
    {
        object limit = word.Reason == LeftOutReason.TooMany ? PuzzleWords.MaxWords : side;
        return string.Format(CultureInfo.InvariantCulture, LanguageTexts.Get("Text_LeftOut_" + word.Reason, language), word.Entry, limit);
    }
}
