using Glyphwood.board;

namespace Glyphwood.play;

/// <summary>
/// Turns the cell under the pointer into the end of a straight run from the start cell: the run
/// snaps to the nearest of the eight directions and a diagonal is shortened to stay on the board.
/// </summary>
public static class SelectionSnap
{
    /// <summary>The end of the snapped run from <paramref name="start"/> towards <paramref name="hit"/>.</summary>
    public static Position SnapEnd(Position start, Position hit, int columnSize)
    {
        int dr = hit.row - start.row;
        int dc = hit.col - start.col;
        if (dc == 0 || dr == 0 || dr == dc)
        {
            return hit;
        }

        if (Math.Abs(dc) > 2 * Math.Abs(dr))
        {
            dr = 0;
        }
        else if (Math.Abs(dr) > 2 * Math.Abs(dc))
        {
            dc = 0;
        }
        else
        {
            dc = AssignKeepSign(dc, dr);
        }

        if (start.col + dc < 0)
        {
            dc = -start.col;
            dr = AssignKeepSign(dr, start.col);
        }
        else if (start.col + dc >= columnSize)
        {
            dc = columnSize - 1 - start.col;
            dr = AssignKeepSign(dr, dc);
        }

        return new Position(start.row + dr, start.col + dc);
    }

    /// <summary>|<paramref name="b"/>| with the sign of <paramref name="a"/> (0 counts as positive).</summary>
    public static int AssignKeepSign(int a, int b) => a < 0 ? -Math.Abs(b) : Math.Abs(b);
}
