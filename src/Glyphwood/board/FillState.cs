using System.Runtime.CompilerServices;

namespace Glyphwood.board;

/// <summary>
/// Fills the free cells of a board row by row, left to right, keeping for every column the automata's
/// states at the previous row's cell along the column and both diagonals (and, along the row, at
/// the previous cell): one step per line direction then tells whether a forbidden word ends in the
/// cell being filled. A forbidden word through that cell that goes on into later cells can only go
/// on over letters of placed words (a free cell ends it), and is followed there while it can still
/// reach back to the cell.
/// </summary>
internal sealed partial class FillState
{
    private readonly int[] _fGoto;
    private readonly int[] _fOut;
    private readonly int[] _fDepth;
    private readonly int _fSymbols;
    private readonly int[] _oGoto;
    private readonly int[] _oOut;
    private readonly int[] _oPattern;
    private readonly int[] _oDepth;
    private readonly int _oSymbols;
    private readonly ushort[] _filterSymbols;
    private readonly bool _ownWords;
    private readonly bool _checkPlaced;
    private readonly bool _hasFilter;
    private readonly int _rows;
    private readonly int _cols;

    /// <param name="checkPlaced">Whether the placed letters were laid untested, so that a forbidden
    /// reading among them fails the fill (<paramref name="ownWords"/> must then be true).</param>
    public FillState(BoardWorkspace board, bool ownWords, bool checkPlaced = false)
    {
        _checkPlaced = checkPlaced;
        BoardWorkspace.Tables t = board.Automata;
        _fGoto = t.FGoto;
        _fOut = t.FOut;
        _fDepth = t.FDepth;
        _fSymbols = t.FSymbols;
        _hasFilter = t.HasFilter;
        _oGoto = t.OGoto;
        _oOut = t.OOut;
        _oPattern = t.OPattern;
        _oDepth = t.ODepth;
        _oSymbols = t.OSymbols;
        _filterSymbols = t.FilterSymbols;
        _ownWords = ownWords;
        _rows = board.Rows;
        _cols = board.Cols;
    }

    /// <summary>
    /// Fills every free cell of <paramref name="cells"/> from <paramref name="alphabet"/> (a repeated
    /// symbol is proportionally more likely); false when some cell has no safe symbol.
    /// </summary>
    public bool Fill(ushort[] cells, ushort[] alphabet, BoardRandom random, BoardWorkspace board) =>
        _hasFilter ? Fill<WithFilter>(cells, alphabet, random, board) : Fill<WithoutFilter>(cells, alphabet, random, board);

    /// <summary>The fill, compiled once with and once without the filter automaton's steps.</summary>
    private bool Fill<TFilter>(ushort[] cells, ushort[] alphabet, BoardRandom random, BoardWorkspace board)
        where TFilter : struct, IFilterUse
    {
        int rows = _rows;
        int cols = _cols;
        int[] fGoto = _fGoto;
        int[] fOut = _fOut;
        int fSymbols = _fSymbols;
        int[] oGoto = _oGoto;
        int[] oOut = _oOut;
        int oSymbols = _oSymbols;
        ushort[] filterSymbols = _filterSymbols;
        bool ownWords = _ownWords;
        bool hasFilter = TFilter.On;
        int[] fDepth = _fDepth;
        int[] oDepth = _oDepth;
        int[] failed = board.FailedAt;

        // By column, the states at the previous row's cell along the diagonal, the column and the
        // anti-diagonal; one spare entry past the last column stays at the root.
        int[][] stateRows = board.Buffers.FillRows;
        foreach (int[] stateRow in stateRows)
        {
            Array.Clear(stateRow);
        }

        int[] fDiagonal = stateRows[0];
        int[] fDown = stateRows[1];
        int[] fAnti = stateRows[2];
        int[] oDiagonal = stateRows[3];
        int[] oDown = stateRows[4];
        int[] oAnti = stateRows[5];
        for (int r = 0; r < rows; r++)
        {
            int fRow = 0;
            int oRow = 0;
            int fCarry = 0;
            int oCarry = 0;
            for (int c = 0; c < cols; c++)
            {
                int at = (r * cols) + c;
                int fb0 = 0, fb1 = 0, fb2 = 0, fb3 = 0;
                if (hasFilter)
                {
                    fb0 = fRow * fSymbols;
                    fb1 = fCarry * fSymbols;
                    fb2 = fDown[c] * fSymbols;
                    fb3 = fAnti[c + 1] * fSymbols;
                    fCarry = fDiagonal[c];
                }

                int ob1 = oCarry * oSymbols;
                int ob2 = oDown[c] * oSymbols;
                int ob3 = oAnti[c + 1] * oSymbols;
                int ob0 = oRow * oSymbols;
                oCarry = oDiagonal[c];
                ushort s = cells[at];
                int n0, n1, n2, n3, m0 = 0, m1 = 0, m2 = 0, m3 = 0;
                if (s != 0)
                {
                    (n0, n1, n2, n3) = hasFilter ? Step(fGoto, fb0, fb1, fb2, fb3, filterSymbols[s]) : default;

                    if (ownWords)
                    {
                        (m0, m1, m2, m3) = Step(oGoto, ob0, ob1, ob2, ob3, s);
                    }

                    // Letters laid without their test may read a forbidden word among themselves;
                    // such a reading ends on a placed letter, where the automata now stand.
                    if (_checkPlaced
                        && ((hasFilter && (fOut[n0] | fOut[n1] | fOut[n2] | fOut[n3]) != 0)
                            || ((oOut[m0] | oOut[m1] | oOut[m2] | oOut[m3]) != 0 && ReadsOffPlacement(board, at, m0, m1, m2, m3))))
                    {
                        return false;
                    }
                }
                else
                {
                    // A symbol that makes a forbidden reading here always will, so drawing without
                    // replacement is drawing again while skipping the symbols that failed.
                    if (alphabet.Length == 0)
                    {
                        return false;
                    }

                    int stamp = board.NextFillStamp();
                    int redraws = 0;
                    List<ushort>? left = null;
                    while (true)
                    {
                        if (redraws < 64)
                        {
                            s = alphabet[random.Next(alphabet.Length)];
                            if (failed[s] == stamp)
                            {
                                redraws++;
                                continue;
                            }
                        }
                        else
                        {
                            s = DrawUntried(ref left, alphabet, failed, stamp, random);
                            if (s == 0)
                            {
                                return false;
                            }
                        }

                        (n0, n1, n2, n3) = hasFilter ? Step(fGoto, fb0, fb1, fb2, fb3, filterSymbols[s]) : default;

                        if (!hasFilter || (fOut[n0] | fOut[n1] | fOut[n2] | fOut[n3]) == 0)
                        {
                            // A filled cell belongs to no placement, so a listed word through it is a second reading.
                            if (ownWords)
                            {
                                (m0, m1, m2, m3) = Step(oGoto, ob0, ob1, ob2, ob3, s);
                            }

                            if ((!ownWords || (oOut[m0] | oOut[m1] | oOut[m2] | oOut[m3]) == 0)
                                && !(c + 1 < cols && Reaches<TFilter>(cells[at + 1], n0, m0) && GoesOn(cells, r, c, 0, 1, n0, m0))
                                && !(r + 1 < rows && c + 1 < cols && Reaches<TFilter>(cells[at + cols + 1], n1, m1) && GoesOn(cells, r, c, 1, 1, n1, m1))
                                && !(r + 1 < rows && Reaches<TFilter>(cells[at + cols], n2, m2) && GoesOn(cells, r, c, 1, 0, n2, m2))
                                && !(r + 1 < rows && c > 0 && Reaches<TFilter>(cells[at + cols - 1], n3, m3) && GoesOn(cells, r, c, 1, -1, n3, m3)))
                            {
                                break;
                            }
                        }

                        failed[s] = stamp;
                    }

                    cells[at] = s;
                }

                if (hasFilter)
                {
                    fRow = n0;
                    fDiagonal[c] = n1;
                    fDown[c] = n2;
                    fAnti[c] = n3;
                }

                oRow = m0;
                oDiagonal[c] = m1;
                oDown[c] = m2;
                oAnti[c] = m3;
            }
        }

        return true;
    }

    /// <summary>The states of the four lines through a cell after <paramref name="symbol"/>, from rows <paramref name="b0"/> to <paramref name="b3"/> of <paramref name="table"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (int, int, int, int) Step(int[] table, int b0, int b1, int b2, int b3, int symbol) =>
        (table[b0 + symbol], table[b1 + symbol], table[b2 + symbol], table[b3 + symbol]);

    /// <summary>Whether a fill steps the filter automaton; a constant of each compiled fill.</summary>
    private interface IFilterUse
    {
        static abstract bool On { get; }
    }

    private readonly struct WithFilter : IFilterUse
    {
        public static bool On => true;
    }

    private readonly struct WithoutFilter : IFilterUse
    {
        public static bool On => false;
    }
}
