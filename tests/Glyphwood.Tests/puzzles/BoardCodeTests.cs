/*
 * Sends board recipes through BoardCode.Encode and TryDecode and checks that they come back equal,
 * together with their 32-bit stamp. The same decoder must cope with stray text around a code and
 * answer false, not throw, for input it cannot use.
 */
using Glyphwood.puzzles;

namespace Glyphwood.Tests.puzzles;

public class BoardCodeTests
{
    /// <summary>
    /// The rows reach for the edges: the largest int, a negative seed, a date, Korean words and a
    /// phrase with a space in it.
    /// </summary>
    public static TheoryData<BoardRecipe> Recipes() =>
    [
        new BoardRecipe { Kind = BoardKind.Classic, Language = 0, Seed = 12345, Difficulty = 2, Category = "Animals" },
        new BoardRecipe { Kind = BoardKind.Daily, Language = 1, Seed = 7, Date = new DateOnly(2026, 2, 28), Category = "Sea Life" },
        new BoardRecipe { Kind = BoardKind.Quiz, Language = 2, Seed = int.MaxValue },
        new BoardRecipe { Kind = BoardKind.MyPuzzle, Language = 1, Seed = -5, Side = 20, Shape = PuzzleShape.Heart, Words = ["사과", "바나나", "ice cream"] },
    ];

    [Theory]
    [MemberData(nameof(Recipes))]
    public void A_code_reads_back_as_its_recipe_and_stamp(BoardRecipe recipe)
    {
        string code = BoardCode.Encode(recipe, 0xDEADBEEF);

        Assert.StartsWith(BoardCode.Prefix, code);
        Assert.True(BoardCode.TryDecode(" " + code + "\n", out BoardRecipe read, out uint stamp));
        // The decoded recipe is a new object, so this rests on BoardRecipe comparing by value.
        Assert.Equal(recipe, read);
        Assert.Equal(0xDEADBEEF, stamp);

        // Copied off a printed page, with its label and the page's line breaks.
        for (int language = 0; language < 3; language++)
        {
            // The break after 20 characters falls inside the code, so the decoder has to drop it
            // along with the label.
            string printed = string.Format(System.Globalization.CultureInfo.InvariantCulture, Glyphwood.localisation.LanguageTexts.Get("Text_Print_Code", language), code[..20] + "\n" + code[20..]);
            Assert.True(BoardCode.TryDecode(printed, out read, out _), printed);
            Assert.Equal(recipe, read);
        }
    }

    [Fact]
    public void A_changed_cut_or_foreign_code_is_refused_without_an_exception()
    {
        string code = BoardCode.Encode(new BoardRecipe { Kind = BoardKind.Classic, Seed = 1, Category = "Animals" }, 1);
        // Puts 'B' where an 'A' stood and 'A' anywhere else, so the text is sure to differ from
        // the code.
        string changed = code[..10] + (code[10] == 'A' ? 'B' : 'A') + code[11..];
        string[] bad = ["", "hello", BoardCode.Prefix, code[..^3], changed, "GW2-" + code[4..], code + "AAAA", BoardCode.Prefix + "!!!!", BoardCode.Prefix + new string('A', 5000)];

        foreach (string text in bad)
        {
            Assert.False(BoardCode.TryDecode(text, out _, out _), text);
        }
    }

    [Fact]
    public void A_my_puzzle_code_with_words_the_board_cannot_take_is_refused()
    {
        var recipe = new BoardRecipe { Kind = BoardKind.MyPuzzle, Side = 25, Words = ["owl"] };

        // Encode has to accept this recipe; the refusal must come from TryDecode.
        Assert.False(BoardCode.TryDecode(BoardCode.Encode(recipe, 0), out _, out _));
    }
}
