/*
 * Checks how PuzzleWords.Clean turns typed text into the words of a puzzle and a list of entries
 * left out, each with a reason. The tests feed it raw text with a board side, filter words and a
 * preferred language, then compare both lists in order. They cover splitting, the choice of
 * language, the limit on words and the order of reports. The last test checks that LeftOutMessages
 * has a sentence for each reason.
 */
using Glyphwood.puzzles;

namespace Glyphwood.Tests.puzzles;

public class PuzzleWordsTests
{
    private static readonly string[] s_filters = ["bad"];

    [Theory]
    [InlineData("r2d2", LeftOutReason.NotLetters)]
    [InlineData("caf\u00e9", LeftOutReason.NotLetters)]
    [InlineData("x", LeftOutReason.TooShort)]
    [InlineData("abcdefghijklm", LeftOutReason.TooLong)]
    [InlineData("badger", LeftOutReason.NotAllowed)]
    [InlineData("OWL", LeftOutReason.Duplicate)]
    [InlineData("at", LeftOutReason.InsideAnother)]
    [InlineData("lwo", LeftOutReason.InsideAnother)]
    public void An_entry_that_cannot_go_on_the_board_is_left_out_with_its_reason_and_the_rest_stay(string entry, LeftOutReason reason)
    {
        // The entry stands between two good words, so the test also shows that a refusal does not
        // end the reading. With side 12 the 13 letters of "abcdefghijklm" are too long, "badger"
        // contains the filter "bad", "at" lies within "cat", and "lwo" is "owl" read backwards.
        PuzzleWords words = PuzzleWords.Clean($"owl\n{entry}\ncat", side: 12, s_filters, preferredLanguage: 0);

        Assert.Equal(["owl", "cat"], words.Words);
        Assert.Equal([new LeftOutWord(entry, reason)], words.LeftOut);
    }

    [Fact]
    public void Entries_split_on_lines_commas_and_ideographic_commas_with_spaces_made_single_and_english_lower_case()
    {
        // Runs of separators such as ";\r\n\r\n" must not produce empty entries, which would
        // otherwise turn up in LeftOut.
        PuzzleWords words = PuzzleWords.Clean("  Ice   Cream ,Owl;\r\n\r\ncat\tfox、ant", 12, [], 0);

        Assert.Equal(["ice cream", "owl", "cat", "fox", "ant"], words.Words);
        Assert.Empty(words.LeftOut);
    }

    [Theory]
    [InlineData("사과\n바나나\napple", 0, 1)]
    [InlineData("りんご\nバナナ\n사과", 0, 2)]
    [InlineData("", 2, 2)]
    public void The_list_is_read_in_the_language_most_of_its_words_are_written_in(string text, int preferred, int language)
    {
        // Two of the three words decide the language, even against the preferred one, and the odd
        // word out is then reported as NotLetters. Empty text has no majority, so the preferred
        // language 2 is kept.
        PuzzleWords words = PuzzleWords.Clean(text, 12, [], preferred);

        Assert.Equal(language, words.Language);
        Assert.All(words.LeftOut, w => Assert.Equal(LeftOutReason.NotLetters, w.Reason));
    }

    [Fact]
    public void A_list_takes_at_most_the_words_a_puzzle_holds()
    {
        // Builds distinct words of equal length, for example 27 gives "wbbz". Starting with w and
        // ending with z, none can lie inside another or match one read backwards, so the limit is
        // the only reason to refuse any.
        string text = string.Join('\n', Enumerable.Range(0, PuzzleWords.MaxWords + 2).Select(i => "w" + (char)('a' + (i / 26)) + (char)('a' + (i % 26)) + "z"));

        PuzzleWords words = PuzzleWords.Clean(text, 12, [], 0);

        Assert.Equal(PuzzleWords.MaxWords, words.Words.Count);
        Assert.Equal(2, words.LeftOut.Count(w => w.Reason == LeftOutReason.TooMany));
    }

    [Fact]
    public void The_cap_counts_the_words_that_go_on_the_puzzle_not_those_left_out_for_another_reason()
    {
        IEnumerable<string> others = Enumerable.Range(0, PuzzleWords.MaxWords - 1).Select(i => "w" + (char)('a' + (i / 26)) + (char)('a' + (i % 26)) + "z");
        // There are MaxWords + 1 entries here. Since "apple" lies within "pineapple" and is not
        // counted, the rest fit exactly and nothing is reported as TooMany.
        string text = string.Join('\n', ["apple", "pineapple", .. others]);

        PuzzleWords words = PuzzleWords.Clean(text, 12, [], 0);

        Assert.Equal(PuzzleWords.MaxWords, words.Words.Count);
        Assert.Equal([new LeftOutWord("apple", LeftOutReason.InsideAnother)], words.LeftOut);
    }

    [Fact]
    public void What_is_left_out_is_told_in_list_order_as_typed()
    {
        // "At" comes before the "cat" that contains it, so the comparison has to look at the whole
        // list, while the report keeps the typed order and capitals.
        PuzzleWords words = PuzzleWords.Clean("Owl\nAt\nr2d2\ncat\nTac", 12, [], 0);

        Assert.Equal(
            [new("At", LeftOutReason.InsideAnother), new("r2d2", LeftOutReason.NotLetters), new("Tac", LeftOutReason.InsideAnother)],
            words.LeftOut);
    }

    [Fact]
    public void Every_reason_has_a_sentence_in_each_language_naming_the_word()
    {
        foreach (LeftOutReason reason in Enum.GetValues<LeftOutReason>())
        {
            for (int language = 0; language < 3; language++)
            {
                Assert.Contains("zebra", LeftOutMessages.Describe(new LeftOutWord("zebra", reason), language, 12));
            }
        }
    }
}
