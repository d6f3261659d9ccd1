/*
 * Accumulates the results of one benchmark case: Add takes the time, attempts and bytes of a run,
 * AddBoard takes the finished board or null, and Summary turns the totals into named figures.
 * Timings and boards are counted apart, so attempts and bytes are divided by the number of
 * timings, while the word figures are divided by the number of boards actually made.
 */
namespace Glyphwood.Bench;

/// <summary>The timings and board checks of one generator on one case, over all rounds.</summary>
internal sealed class Samples
{
    private readonly List<double> _micros = new();
    private long _attempts;
    private long _bytes;
    private int _boards;
    private int _missing;
    private long _placed;
    private int _repeated;
    private int _filtered;

    public int Count => _micros.Count;

    public double Median => Percentile(0.5);

    public void Add(double micros, int attempts, long bytes)
    {
        _micros.Add(micros);
        _attempts += attempts;
        _bytes += bytes;
    }

    /// <summary>Checks a finished board; null counts as a board that could not be made.</summary>
    public void AddBoard(Glyphwood.board.Board? board, BoardCheck check)
    {
        if (board is null)
        {
            _missing++;
            return;
        }

        _boards++;
        _placed += board.wordPlacements.Count;
        (bool repeated, bool filtered) = check.Check(board);
        _repeated += repeated ? 1 : 0;
        _filtered += filtered ? 1 : 0;
    }

    /// <summary>
    /// Needs at least one Add first: with no timings, Percentile would index at -1 and throw.
    /// </summary>
    public Dictionary<string, object> Summary(string? reference, BoardBench.BenchCase c, int cells)
    {
        var summary = new Dictionary<string, object>();
        if (reference is not null)
        {
            summary["reference"] = reference;
        }

        // Makes the word figures 0 instead of dividing by zero when no board could be made.
        int n = Math.Max(_boards, 1);
        summary["name"] = c.Name;
        summary["boards"] = Count;
        summary["medianMicroseconds"] = Math.Round(Median, 1);
        summary["p99Microseconds"] = Math.Round(Percentile(0.99), 1);
        summary["medianMicrosecondsPerCell"] = Math.Round(Median / cells, 3);
        summary["attemptsPerBoard"] = Math.Round((double)_attempts / Count, 2);
        summary["boardsWithoutResult"] = _missing;
        summary["wordsPlacedAverage"] = Math.Round((double)_placed / n, 2);
        summary["wordsRequested"] = c.Words.Count;
        summary["repeatedWordShare"] = Math.Round((double)_repeated / n, 4);
        summary["filterWordShare"] = Math.Round((double)_filtered / n, 4);
        summary["bytesAllocatedPerBoard"] = _bytes / Count;
        return summary;
    }

    /// <summary>
    /// Picks a measured value by rank, without interpolating, and sorts the list in place. With 150
    /// timings, 0.99 gives index 148; with 4, 0.5 gives index 2, the upper of the middle two.
    /// </summary>
    private double Percentile(double p)
    {
        _micros.Sort();
        return _micros[Math.Min(_micros.Count - 1, (int)(_micros.Count * p))];
    }
}
