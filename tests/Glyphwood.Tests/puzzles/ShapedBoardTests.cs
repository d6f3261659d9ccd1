/*
 * Checks that boards generated for a shaped puzzle respect the cells of that shape.
 * ShapeMask.Build gives one flag per cell, PuzzleBoards.Config turns the recipe into a generator
 * configuration, and the resulting Board is compared with the mask cell by cell and word by word.
 * A second test keeps the size of each shape within bounds.
 */
using Glyphwood.board;
using Glyphwood.puzzles;

namespace Glyphwood.Tests.puzzles;

public class ShapedBoardTests
{
    private static readonly string[] s_filters = ["ass", "tit"];

    [Theory]
    [InlineData(PuzzleShape.Circle, 8)]
    [InlineData(PuzzleShape.Heart, 10)]
    [InlineData(PuzzleShape.Star, 12)]
    [InlineData(PuzzleShape.Diamond, 9)]
    [InlineData(PuzzleShape.Star, 20)]
    public void A_shaped_board_leaves_every_cell_outside_its_shape_empty_fills_every_cell_inside_and_places_every_word(PuzzleShape shape, int side)
    {
        bool[] usable = ShapeMask.Build(shape, side)!;
        string[] words = ["owl", "emu", "hen", "jay", "kiwi", "crow", "swan"];
        // Each seed gives the generator another recipe, so the rules are tested over 40 boards per
        // shape and side.
        for (int seed = 0; seed < 40; seed++)
        {
            var recipe = new BoardRecipe { Kind = BoardKind.MyPuzzle, Side = side, Shape = shape, Seed = seed, Words = words };
            Board board = BoardCreator.Generate(PuzzleBoards.Config(recipe, s_filters), isQuiz: false, tutorial: false, out _)!;

            // Both sides are sorted because the generator may place words in a different order
            // from the recipe.
            Assert.Equal(words.Order(), board.usedWords.Order());
            // The mask is a flat list in row order: on a side of 8, cell 19 is row 2, column 3.
            for (int cell = 0; cell < usable.Length; cell++)
            {
                char letter = board.boardCharacters[cell / side][cell % side];
                Assert.Equal(usable[cell], letter != BoardCreator.BlankChar);
            }

            foreach (WordPlacement p in board.wordPlacements)
            {
                for (int k = 0; k < p.word.Length; k++)
                {
                    // Follows the word from its first letter, moving k steps in its direction, so
                    // a word whose ends are inside but whose middle crosses a gap is caught too.
                    int r = p.startingPosition.row + (k * p.verticalDirection);
                    int c = p.startingPosition.col + (k * p.horizontalDirection);
                    Assert.True(usable[(r * side) + c], $"{p.word} crosses a cell outside the {shape}");
                }
            }

            // The random letters that fill the remaining cells can spell a filter word by chance,
            // so the whole board is searched.
            Assert.All(s_filters, f => Assert.Equal(0, BoardSearch.CountReadings(board, f)));
        }
    }

    [Fact]
    public void Each_shape_keeps_most_of_the_board_and_leaves_some_of_it_out()
    {
        foreach (PuzzleShape shape in Enum.GetValues<PuzzleShape>().Where(s => s != PuzzleShape.Square))
        {
            foreach (int side in new[] { ShapeMask.MinSide, 13, ShapeMask.MaxSide })
            {
                // A full square would give 1.0, so the upper bound fails for a mask that cuts
                // almost nothing away.
                double kept = ShapeMask.Build(shape, side)!.Count(u => u) / (double)(side * side);
                Assert.InRange(kept, 0.3, 0.9);
            }
        }
    }
}
