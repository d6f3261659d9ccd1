using System.Runtime.CompilerServices;

namespace Glyphwood.board;

/// <summary>The fill's tests of a reading through a cell, and its draw among many failed symbols.</summary>
internal sealed partial class FillState
{
    /// <summary>
    /// True when the letter <paramref name="next"/> after a free cell is part of a reading through the
    /// cell: the states there, stepped over it, still reach back to the cell.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Reaches<TFilter>(ushort next, int fs, int os)
        where TFilter : struct, IFilterUse =>
        next != 0
        && ((TFilter.On && _fDepth[_fGoto[(fs * _fSymbols) + _filterSymbols[next]]] > 1)
            || (_ownWords && _oDepth[_oGoto[(os * _oSymbols) + next]] > 1));

    /// <summary>
    /// Whether a listed word read in own states <paramref name="m0"/> to <paramref name="m3"/> (along the
    /// row, the diagonal, the column and the anti-diagonal) ends in <paramref name="cell"/> off its placement.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool ReadsOffPlacement(BoardWorkspace board, int cell, int m0, int m1, int m2, int m3)
    {
        ReadOnlySpan<int> states = [m0, m1, m2, m3];
        for (int i = 0; i < states.Length; i++)
        {
            int p = _oPattern[states[i]] - 1;
            if (p >= 0 && !BoardCreator.IsOwnPlacement(board, p, cell, 3 + i))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Many symbols fail in this cell: draws from those not yet failed, listed once and then kept
    /// up to date; 0 when none is left.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static ushort DrawUntried(ref List<ushort>? left, ushort[] alphabet, int[] failed, int stamp, BoardRandom random)
    {
        if (left is null)
        {
            left = new List<ushort>();
            foreach (ushort a in alphabet)
            {
                if (failed[a] != stamp)
                {
                    left.Add(a);
                }
            }
        }
        else
        {
            int kept = 0;
            for (int i = 0; i < left.Count; i++)
            {
                if (failed[left[i]] != stamp)
                {
                    left[kept++] = left[i];
                }
            }

            left.RemoveRange(kept, left.Count - kept);
        }

        return left.Count == 0 ? (ushort)0 : left[random.Next(left.Count)];
    }

    /// <summary>
    /// True when a forbidden word through free cell (r, c), in states <paramref name="fs"/> and
    /// <paramref name="os"/> there, runs on along (<paramref name="v"/>, <paramref name="h"/>) over the letters after it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool GoesOn(ushort[] cells, int r, int c, int v, int h, int fs, int os)
    {
        bool filterOn = _hasFilter && _fDepth[fs] > 0;
        bool ownOn = _ownWords && _oDepth[os] > 0;
        for (int k = 1; filterOn || ownOn; k++)
        {
            int rr = r + (k * v);
            int cc = c + (k * h);
            if ((uint)rr >= (uint)_rows || (uint)cc >= (uint)_cols)
            {
                return false;
            }

            ushort s = cells[(rr * _cols) + cc];
            if (s == 0)
            {
                return false;
            }

            // A word ending k cells on holds the free cell when it is longer than k; while the state
            // still reaches back to the free cell a longer one may follow.
            if (filterOn)
            {
                fs = _fGoto[(fs * _fSymbols) + _filterSymbols[s]];
                if (_fOut[fs] > k)
                {
                    return true;
                }

                filterOn = _fDepth[fs] > k;
            }

            if (ownOn)
            {
                os = _oGoto[(os * _oSymbols) + s];
                if (_oOut[os] > k)
                {
                    return true;
                }

                ownOn = _oDepth[os] > k;
            }
        }

        return false;
    }
}
