/*
 * Tests the board generator by calling BoardCreator.Generate directly, on the test's own thread.
 * Config builds the request, Generate returns a board or null with the number of attempts, and
 * BoardReader reads the letters back independently of the generator's records. Unseeded boards are
 * random, so rules that must hold for every layout are checked over many runs, while the tutorial
 * and seeded boards are compared exactly.
 */
using Glyphwood.board;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Tests.board;

public class BoardCreatorTests
{
    /// <summary>
    /// Generate is passed no scene, yet its warnings and errors are read from this one's log, so it
    /// is created before each test.
    /// </summary>
    private readonly Scene _scene = new();

    /// <summary>
    /// Copies the words into a new list because Generate sorts the list in the config in place; the
    /// caller's array keeps its order for later comparison.
    /// </summary>
    private static BoardConfig Config(int rows, int cols, string[] words, string fill = "xyz", params string[] filters) => new()
    {
        rowSize = rows,
        columnSize = cols,
        words = words.ToList(),
        randomCharacters = fill,
        filterWords = filters.ToList(),
    };

    /// <summary>
    /// Covers words with spaces, Hangul, kana, an oblong board and a tiny one. "ice cream" has
    /// eight letters without its space, exactly the side of its 8 × 8 board.
    /// </summary>
    public static TheoryData<int, int, string[]> FittingBoards => new()
    {
        { 10, 10, ["apple", "banana", "cherry", "grape", "lemon", "mango", "peach", "plum"] },
        { 8, 8, ["ice cream", "hot dog", "pie", "tea"] },
        { 12, 12, ["고양이", "강아지", "호랑이", "코끼리", "다람쥐", "원숭이"] },
        { 10, 8, ["とけい", "あさがお", "とらいあんぐる", "ふぇんしんぐ"] },
        { 3, 3, ["a", "b"] },
    };

    [Theory]
    [MemberData(nameof(FittingBoards))]
    public void Every_word_is_placed_reads_back_along_its_placement_and_free_cells_take_only_fill_letters(int rows, int cols, string[] words)
    {
        BoardConfig config = Config(rows, cols, words, fill: "xyz");
        Board board = BoardCreator.Generate(config, isQuiz: false, tutorial: false, out _)!;

        Assert.Equal(rows, board.boardCharacters.Count);
        Assert.All(board.boardCharacters, row => Assert.Equal(cols, row.Count));
        Assert.DoesNotContain(board.boardCharacters.SelectMany(r => r), c => c == BoardCreator.BlankChar);
        // Both sides are sorted, as the generator may have reordered the words.
        Assert.Equal(words.OrderBy(w => w), board.usedWords.OrderBy(w => w));
        // A used word keeps its spaces and its placement drops them, "ice cream" against
        // "icecream"; the two lists match index by index.
        Assert.Equal(board.usedWords.Select(w => w.Replace(" ", "")), board.wordPlacements.Select(p => p.word));
        Assert.All(board.wordPlacements, p => Assert.Equal(p.word, BoardReader.ReadPlacement(board, p)));
        Assert.All(board.wordPlacements, p => Assert.False(p.verticalDirection == 0 && p.horizontalDirection == 0));
        Assert.All(BoardReader.FreeCells(board), c => Assert.Contains(c, "xyz"));
        Assert.Empty(board.usedQuestions);
    }

    [Fact]
    public void A_filter_word_never_reads_on_the_board_forwards_or_backwards_even_through_crossings()
    {
        string[] filters = ["bad", "cab", "dee", "ebb", "ae"];
        for (int run = 0; run < 300; run++)
        {
            BoardConfig config = Config(6, 6, ["bead", "cede", "dab", "ace", "bee"], "abcde", filters);
            Board? board = BoardCreator.Generate(config, false, false, out _);
            // With fill letters and filters this close, a run may find no letter for some cell and
            // return null; there is then no board to read.
            if (board is null)
            {
                continue;
            }

            foreach (string f in filters)
            {
                Assert.Equal(0, BoardReader.Occurrences(board, f));
            }

            // "dab" reads "bad" backwards, so it breaks a filter wherever it is put.
            Assert.DoesNotContain("dab", board.usedWords);
        }
    }

    /// <summary>
    /// "dxyabc" makes "yab" where the words meet, and "abcdxy" makes "bcd", so each case rules out
    /// an order the other allows.
    /// </summary>
    [Theory]
    [InlineData("yab")]
    [InlineData("bcd")]
    public void A_filter_word_is_never_made_where_a_word_meets_another_along_its_line(string filter)
    {
        // One row of six cells holds both words end to end, so a filter word can only run across
        // the place where they meet; some orders make one, others do not.
        for (int run = 0; run < 200; run++)
        {
            Board board = BoardCreator.Generate(Config(1, 6, ["dxy", "abc"], "z", filter), false, false, out _)!;

            // Both words must still be there: the generator has to find another arrangement, not
            // drop a word to satisfy the filter.
            Assert.Equal(2, board.usedWords.Count);
            Assert.Equal(0, BoardReader.Occurrences(board, filter));
        }
    }

    [Fact]
    public void A_word_that_cannot_fit_is_left_out_while_the_others_stay()
    {
        Board board = BoardCreator.Generate(Config(5, 5, ["elephant", "cat", "dog"]), false, false, out int attempts)!;

        Assert.Equal(new[] { "cat", "dog" }, board.usedWords.Order());
        // Eight letters fit in no direction on a 5 × 5 board, diagonals included. Such a word is
        // passed over without costing another attempt.
        Assert.Equal(1, attempts);
    }

    [Fact]
    public void A_word_longer_than_the_short_side_runs_along_the_long_side()
    {
        for (int run = 0; run < 50; run++)
        {
            Board board = BoardCreator.Generate(Config(3, 8, ["elephant"]), false, false, out _)!;
            WordPlacement p = Assert.Single(board.wordPlacements);
            // Any step down or up would need eight rows and there are three, so only a placement
            // along a row is possible.
            Assert.Equal(0, p.verticalDirection);
        }
    }

    [Fact]
    public void Words_are_sorted_longest_first_except_on_quiz_boards_where_each_answer_keeps_its_question()
    {
        BoardConfig classic = Config(6, 6, ["dog", "horse", "ox"]);
        BoardCreator.Generate(classic, false, false, out _);
        // Reads the config and not the board, since the sort changes the caller's list.
        Assert.Equal(new[] { "horse", "dog", "ox" }, classic.words);

        BoardConfig quiz = Config(5, 5, ["dog", "elephantine", "cat"]);
        quiz.words_question = ["q dog", "q elephantine", "q cat"];
        Board board = BoardCreator.Generate(quiz, isQuiz: true, false, out _)!;
        Assert.Equal(new[] { "dog", "elephantine", "cat" }, quiz.words);
        // "elephantine" has eleven letters and is left out of a 5 × 5 board together with its
        // question, so the remaining answers and questions still pair up by index.
        Assert.Equal(new[] { "dog", "cat" }, board.usedWords);
        Assert.Equal(new[] { "q dog", "q cat" }, board.usedQuestions);
    }

    [Fact]
    public void The_tutorial_board_places_its_words_the_same_way_on_every_run()
    {
        string[] words = ["cat", "sun", "tree"];
        Board first = BoardCreator.Generate(Config(6, 6, words, "abcdefghijklmnopqrstuvwxyz"), false, tutorial: true, out _)!;
        Board second = BoardCreator.Generate(Config(6, 6, words, "abcdefghijklmnopqrstuvwxyz"), false, tutorial: true, out _)!;

        string Describe(Board b) => string.Join(";", b.wordPlacements.Select(p => $"{p.word}@{p.startingPosition}/{p.verticalDirection},{p.horizontalDirection}"));
        Assert.Equal(Describe(first), Describe(second));
        // The words stay in the order given. Sorting longest first would have put "tree" in front.
        Assert.Equal(words, first.usedWords);
        WordPlacement cat = first.wordPlacements[0];
        // The first word starts in the top left corner and runs along its row: no vertical step,
        // one column at a time.
        Assert.Equal((new Position(0, 0), 0, 1), (cat.startingPosition, cat.verticalDirection, cat.horizontalDirection));
    }

    [Fact]
    public void A_seeded_board_is_the_same_whatever_boards_the_thread_made_before_it()
    {
        // A thread keeps a run's arrays for its next run; nothing an earlier run leaves there may show.
        // Long words on a small board make every try mark most cells.
        string[] crowded = ["orange", "banana", "cherry", "papaya", "tomato", "radish"];
        // The fixed seed leaves earlier runs on the thread as the only possible source of a
        // difference.
        BoardConfig Seeded(int side, string[] words, string fill)
        {
            BoardConfig config = Config(side, side, words, fill, "room", "gun");
            config.seed = 42;
            return config;
        }

        // Takes in every cell as well as the placements, so a leftover that only changed a fill
        // letter would show too.
        string Describe(Board b) => string.Concat(b.boardCharacters.SelectMany(r => r))
            + string.Join(";", b.wordPlacements.Select(p => $"{p.word}@{p.startingPosition}/{p.verticalDirection},{p.horizontalDirection}"));
        string first = Describe(BoardCreator.Generate(Seeded(6, crowded, "orangebanana"), false, false, out _)!);

        // A larger board, a smaller one, a tutorial board and several unseeded ones of the same
        // size leave different sizes and contents behind before the first request is repeated.
        BoardCreator.Generate(Seeded(14, ["kiwi", "melon", "orange", "papaya", "guava"], "qwertyuiop"), false, false, out _);
        BoardCreator.Generate(Seeded(4, ["ab"], "ab"), false, false, out _);
        BoardCreator.Generate(Config(6, 6, crowded, "abc"), false, tutorial: true, out _);
        for (int run = 0; run < 5; run++)
        {
            BoardCreator.Generate(Config(6, 6, crowded, "orangebanana"), false, false, out _);
        }

        Assert.Equal(first, Describe(BoardCreator.Generate(Seeded(6, crowded, "orangebanana"), false, false, out _)!));
    }

    /// <summary>
    /// The third case fails by geometry: if the corner is a, the cells right of it and below it
    /// must both be b, but those two touch diagonally and read "bb". The other cases offer no
    /// usable character from the start.
    /// </summary>
    [Theory]
    [InlineData("a", new[] { "a" })]
    [InlineData("", new string[0])]
    [InlineData("ab", new[] { "aa", "bb" })]
    [InlineData(" ", new string[0])]
    public void When_no_fill_character_is_possible_the_run_ends_with_an_error_and_no_board(string fill, string[] filters)
    {
        Board? board = BoardCreator.Generate(Config(4, 4, [], fill, filters), false, false, out _);

        Assert.Null(board);
        // The whole list is compared, so the error must be logged exactly once.
        Assert.Equal(
            new[] { "[WordSearch] A random character could not be placed because all letters in the randomCharacters list create a word in filterWords." },
            _scene.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// "cat" is placed, so the ordinary fill is used. "elephant" is too long for 4 × 4 and the last
    /// case has no words, so both boards take only q, even where the ordinary fill is empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { "cat" }, "xyz", "xyz")]
    [InlineData(new[] { "elephant" }, "elephant", "q")]
    [InlineData(new string[0], "", "q")]
    public void The_fallback_characters_fill_a_board_only_when_it_places_no_word(string[] words, string fill, string expected)
    {
        BoardConfig config = Config(4, 4, words, fill);
        config.fallbackCharacters = "q";

        Board board = BoardCreator.Generate(config, false, false, out _)!;

        Assert.All(BoardReader.FreeCells(board), c => Assert.Contains(c, expected));
    }

    [Fact]
    public void An_empty_word_is_skipped_with_a_warning_and_a_board_without_words_is_all_fill()
    {
        Board board = BoardCreator.Generate(Config(4, 4, ["", "  ", "cat"]), false, false, out _)!;
        Assert.Equal(new[] { "cat" }, board.usedWords);
        // Two warnings, one for "" and one for "  ": a word of nothing but spaces counts as empty.
        Assert.Equal(2, _scene.Log.Messages(LogLevel.Warning).Count(m => m == "[WordSearch] One of the words is an empty string."));

        Board empty = BoardCreator.Generate(Config(4, 4, []), false, false, out int attempts)!;
        Assert.Equal(1, attempts);
        Assert.Empty(empty.usedWords);
        Assert.All(empty.boardCharacters.SelectMany(r => r), c => Assert.Contains(c, "xyz"));
    }

    [Fact]
    public void A_word_containing_a_filter_word_is_never_placed()
    {
        Board board = BoardCreator.Generate(Config(6, 6, ["cats", "dog"], "xyz", "cat"), false, false, out _)!;
        // "cats" fits easily on the board; it is left out only because "cat" reads inside it.
        Assert.Equal(new[] { "dog" }, board.usedWords);
    }
}
