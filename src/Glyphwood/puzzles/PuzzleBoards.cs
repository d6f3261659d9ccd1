using Glyphwood.board;
using Glyphwood.game;

namespace Glyphwood.puzzles;

/// <summary>The board request and the content stamp of a my-puzzle recipe, shared by the game and the print command.</summary>
public static class PuzzleBoards
{
    public static BoardConfig Config(BoardRecipe recipe, IReadOnlyList<string> filterWords) => new()
    {
        rowSize = recipe.Side,
        columnSize = recipe.Side,
        words = recipe.Words.ToList(),
        filterWords = filterWords.ToList(),
        randomCharacters = string.Concat(recipe.Words).Replace(" ", "", StringComparison.Ordinal),
        fallbackCharacters = FillAlphabets.For(recipe.Language),
        seed = recipe.Seed,
        usableCells = ShapeMask.Build(recipe.Shape, recipe.Side),
    };

    /// <summary>A my-puzzle code carries its words, so only the filter words and the generator count.</summary>
    public static uint Stamp(IReadOnlyList<string> filterWords) => ContentStamp.Of([], filterWords);

    /// <summary>The words of the recipe that the board left out for want of room.</summary>
    public static IEnumerable<string> NotPlaced(BoardRecipe recipe, Board board) =>
        recipe.Words.Where(w => !board.usedWords.Contains(w));
}
