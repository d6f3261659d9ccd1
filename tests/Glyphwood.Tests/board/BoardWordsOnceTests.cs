using Glyphwood.board;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Tests.board;

/// <summary>A listed word reads only along its own placement; words that never could are left out from the start.</summary>
public class BoardWordsOnceTests
{
    private static readonly string[] s_filters = ["love", "face", "gun", "more", "not", "room", "see", "star", "cup", "box", "bar", "tax", "far"];

    private readonly Scene _scene = new();

    public static TheoryData<string, int, int, string[], string[]> Cases => new()
    {
        { "english, filled from its own letters", 10, 10, ["apple", "banana", "cherry", "grape", "lemon", "mango", "peach", "plum"], s_filters },
        { "korean, filled from its own syllables", 10, 10, ["사자", "호랑이", "고양이", "강아지", "코끼리", "기린", "원숭이", "토끼"], [] },
        { "crowded", 12, 12, ["apple", "banana", "cherry", "grape", "lemon", "mango", "peach", "plum", "kiwi", "melon", "orange", "papaya", "guava", "lime", "fig", "date"], s_filters },
        { "one-letter, palindromes and a reverse pair", 8, 8, ["a", "noon", "level", "tot", "stressed", "desserts"], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Over_many_boards_every_word_is_placed_and_reads_exactly_once_and_no_filter_word_reads(string about, int rows, int cols, string[] words, string[] filters)
    {
        for (int run = 0; run < 400; run++)
        {
            var config = new BoardConfig
            {
                rowSize = rows,
                columnSize = cols,
                words = words.ToList(),
                filterWords = filters.ToList(),
                randomCharacters = string.Concat(words),
            };
            Board board = BoardCreator.Generate(config, false, false, out _)!;

            Assert.True(words.Length == board.usedWords.Count, $"{about}: placed {board.usedWords.Count} of {words.Length}");
            foreach (WordPlacement p in board.wordPlacements)
            {
                Assert.True(BoardReader.Occurrences(board, p.word) == BoardReader.OwnReadings(board, p.word), $"{about}: {p.word} reads {BoardReader.Occurrences(board, p.word)} times\n{Show(board)}");
            }

            Assert.All(filters, f => Assert.Equal(0, BoardReader.Occurrences(board, f)));
        }

        Assert.Empty(_scene.Log.Messages(LogLevel.Warning));
    }

    public static TheoryData<string[], bool, string[]> Unplaceable => new()
    {
        // A word holding a filter word, forwards or backwards.
        { ["tacs", "dog"], false, ["dog"] },
        // A word inside a longer one, or the same backwards: the longer one is placed first and stays;
        // in a quiz board's fixed order the earlier one stays.
        { ["pea", "peach", "dog"], false, ["dog", "peach"] },
        { ["peach", "hcaep", "pea", "dog"], true, ["dog", "hcaep", "peach"] },
        // The same word twice: the first stays. A word and its reverse both stay, each readable along
        // the other's placement too, where one selection finds the first of them still unfound.
        { ["dog", "god", "dog"], false, ["dog", "god"] },
        // A word and its reverse inside a longer word: both go, though their two patterns are one string.
        { ["bbaa", "aab", "baa"], false, ["bbaa"] },
        { ["pea", "peach", "dog"], true, ["dog", "pea"] },
    };

    [Theory]
    [MemberData(nameof(Unplaceable))]
    public void A_word_that_would_always_read_twice_or_hold_a_filter_word_is_left_out_in_the_first_attempt(string[] words, bool quiz, string[] placed)
    {
        var config = new BoardConfig { rowSize = 8, columnSize = 8, words = words.ToList(), filterWords = ["cat"], randomCharacters = "xyz" };
        config.words_question = words.Select(w => "q " + w).ToList();
        Board board = BoardCreator.Generate(config, quiz, false, out int attempts)!;

        Assert.Equal(placed, board.usedWords.Order());
        Assert.Equal(1, attempts);
        Assert.All(board.wordPlacements, p => Assert.Equal(BoardReader.OwnReadings(board, p.word), BoardReader.Occurrences(board, p.word)));
    }

    [Fact]
    public void When_the_fill_cannot_avoid_a_second_reading_the_board_still_keeps_out_filter_words_and_says_so()
    {
        var config = new BoardConfig { rowSize = 2, columnSize = 2, words = ["a"], filterWords = ["b"], randomCharacters = "ab" };
        Board board = BoardCreator.Generate(config, false, false, out _)!;

        Assert.All(board.boardCharacters.SelectMany(r => r), c => Assert.Equal('a', c));
        Assert.Equal(
            new[] { "[WordSearch] The free cells could not be filled without repeating a word; a word may be readable more than once." },
            _scene.Log.Messages(LogLevel.Warning));
        Assert.Empty(_scene.Log.Messages(LogLevel.Error));
    }

    private static string Show(Board board) => string.Join("\n", board.boardCharacters.Select(r => new string(r.ToArray())));
}
