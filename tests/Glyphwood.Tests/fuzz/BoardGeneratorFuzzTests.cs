using CsCheck;
using Glyphwood.board;
using Glyphwood.Engine.Scenes;
using Glyphwood.Tests.board;

namespace Glyphwood.Tests.fuzz;

/// <summary>
/// Boards, plain and shaped, from requests over alphabets of two to five letters, where words and
/// filter words meet by chance on almost every board: whatever the generator had to give up, a finished board shows no
/// filter word, each placed word reads along its placement, and none reads a second time unless the
/// generator said so.
/// </summary>
public sealed class BoardGeneratorFuzzTests
{
    private const string RepeatWarning = "[WordSearch] The free cells could not be filled without repeating a word; a word may be readable more than once.";

    private readonly Scene _scene = new();

    [Fact]
    public void A_board_from_a_tiny_alphabet_keeps_every_rule_it_does_not_say_it_broke()
    {
        Gen<string> Text(string letters, int shortest, int longest) =>
            Gen.Char[letters].Array[shortest, longest].Select(chars => new string(chars));

        Gen<(BoardConfig Config, string Letters)> request =
            from letters in Gen.Int[2, 5].Select(n => "abcde"[..n])
            from rows in Gen.Int[3, 10]
            from cols in Gen.Int[3, 10]
            from words in Text(letters, 1, 5).Array[1, 7]
            from filters in Text(letters, 2, 4).Array[0, 3]
            from holes in Gen.Int[0, 99].Array[rows * cols]
            from shaped in Gen.Bool
            from seeded in Gen.Bool
            from seedValue in Gen.Int[0, 1000]
            select (new BoardConfig
            {
                rowSize = rows,
                columnSize = cols,
                words = words.Distinct().ToList(),
                filterWords = filters.ToList(),
                randomCharacters = letters,
                algoTimeoutInMilliseconds = 5,
                seed = seeded ? seedValue : null,
                seededAttempts = 20,
                usableCells = shaped ? holes.Select(h => h >= 15).ToArray() : null,
            }, letters);

        bool saidSo = false;
        _scene.Log.Written += entry => saidSo |= entry.Message == RepeatWarning;
        request.Sample(
            sample =>
            {
                (BoardConfig config, string letters) = sample;
                List<string> filters = config.filterWords;
                saidSo = false;
                Board? board = BoardCreator.Generate(config, false, false, out _);
                if (board is null)
                {
                    // Only when every letter makes a filter word somewhere.
                    Assert.NotEmpty(filters);
                    return;
                }

                Assert.All(board.boardCharacters.SelectMany(r => r), c => Assert.Contains(c, letters + BoardCreator.BlankChar));
                Assert.All(filters, f => Assert.Equal(0, BoardReader.Occurrences(board, f)));
                Assert.All(board.wordPlacements, p => Assert.Equal(p.word, BoardReader.ReadPlacement(board, p)));
                if (!saidSo)
                {
                    Assert.All(board.wordPlacements, p => Assert.Equal(BoardReader.OwnReadings(board, p.word), BoardReader.Occurrences(board, p.word)));
                }
            },
            time: FuzzSandbox.Seconds,
            threads: 1,
            print: sample => $"{sample.Config.rowSize}x{sample.Config.columnSize} seed {sample.Config.seed} words [{string.Join(",", sample.Config.words)}] filters [{string.Join(",", sample.Config.filterWords)}] letters {sample.Letters}");
    }
}
