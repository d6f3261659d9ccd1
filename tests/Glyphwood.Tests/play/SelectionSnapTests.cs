using Glyphwood.board;
using Glyphwood.play;

namespace Glyphwood.Tests.play;

public class SelectionSnapTests
{
    [Theory]
    [InlineData(5, 5, 5, 5, 10)] // one letter: start and end are the same cell
    [InlineData(6, 8, 5, 8, 10)] // |dc| > 2|dr|: along the row
    [InlineData(7, 8, 7, 7, 8)] // diagonal
    [InlineData(9, 7, 7, 7, 8)] // diagonal aimed at (9, 9), shortened to the last column
    [InlineData(6, 7, 6, 6, 10)] // |dc| = 2|dr| is still diagonal
    [InlineData(9, 6, 9, 5, 10)] // |dr| > 2|dc|: along the column
    [InlineData(2, 0, 2, 2, 10)] // diagonal up and left
    [InlineData(1, 1, 1, 1, 10)] // exact diagonal
    public void A_drag_snaps_to_the_nearest_straight_run_that_stays_on_the_board(int hitRow, int hitCol, int endRow, int endCol, int columns)
    {
        Position end = SelectionSnap.SnapEnd(new Position(5, 5), new Position(hitRow, hitCol), columns);
        Assert.Equal(new Position(endRow, endCol), end);
    }

    [Fact]
    public void A_diagonal_aimed_past_the_left_edge_ends_in_the_first_column_keeping_its_vertical_direction()
    {
        // From (1, 2) a hit at (5, 0) aims the diagonal at (5, -2); it is cut to end at (3, 0).
        Assert.Equal(new Position(3, 0), SelectionSnap.SnapEnd(new Position(1, 2), new Position(5, 0), 8));
        Assert.Equal(new Position(0, 1), SelectionSnap.SnapEnd(new Position(1, 2), new Position(0, 1), 8));
    }
}
