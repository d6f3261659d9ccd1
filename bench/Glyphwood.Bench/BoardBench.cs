using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphwood.board;

namespace Glyphwood.Bench;

/// <summary>
/// Generates boards for every case of a case file on one thread, in three interleaved rounds of the
/// game's generator and the references (<see cref="ReferenceGenerators"/>), and prints per case a
/// floor line, a naive line, a naive line that also rejects repeated words, and the game's line with
/// its ratios to all three: median and 99th-percentile
/// microseconds per board (and per cell), attempts, words placed, the share of boards on which a
/// placed word reads more than once, the share with a filter word, and bytes allocated.
/// </summary>
internal static class BoardBench
{
    private const int Rounds = 3;

    public static int Run(string casesPath, double secondsPerCase)
    {
        JsonNode root = JsonNode.Parse(File.ReadAllText(casesPath))!;
        var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true };
        List<BenchCase> cases = root["cases"]!.AsArray().Select(n => n!.Deserialize<BenchCase>(options)!).ToList();

        // Let the JIT reach its optimised code for every case before anything is measured.
        var warmUp = Stopwatch.StartNew();
        var random = new Random();
        while (warmUp.Elapsed.TotalSeconds < 2)
        {
            foreach (BenchCase c in cases.Where(c => c.Rows * c.Columns <= 1600))
            {
                BoardCreator.Generate(ConfigFor(c), false, false, out _);
                var references = new ReferenceGenerators(c.Rows, c.Columns, c.Words, c.FilterWords ?? new(), 20);
                references.Floor(random);
                references.Naive(random, false, out _);
            }
        }

        foreach (BenchCase c in cases)
        {
            var references = new ReferenceGenerators(c.Rows, c.Columns, c.Words, c.FilterWords ?? new(), c.AlgoTimeoutInMilliseconds ?? 2000);
            var check = new BoardCheck(c);
            var floor = new Samples();
            var naive = new Samples();
            var unique = new Samples();
            var ours = new Samples();
            double slice = secondsPerCase / Rounds;
            for (int round = 0; round < Rounds; round++)
            {
                Measure(ours, slice, 3, () => ConfigFor(c), config => (BoardCreator.Generate((BoardConfig)config!, false, false, out int tries), tries), check);
                Measure(naive, slice, 1, () => null, _ => (references.Naive(random, false, out int tries), tries), check);
                Measure(unique, slice, 1, () => null, _ => (references.Naive(random, true, out int tries), tries), check);
                Measure(floor, slice, 1, () => null, _ => (references.Floor(random) < 0 ? new Board() : null, 1), null);
            }

            int cells = c.Rows * c.Columns;
            double floorMedian = floor.Median;
            double naiveMedian = naive.Median;
            Console.WriteLine(JsonSerializer.Serialize(new { reference = "floor", name = c.Name, boards = floor.Count, medianMicroseconds = Math.Round(floorMedian, 2) }));
            Console.WriteLine(JsonSerializer.Serialize(naive.Summary("naive", c, cells)));
            Console.WriteLine(JsonSerializer.Serialize(unique.Summary("naive-unique", c, cells)));
            var summary = ours.Summary(null, c, cells);
            summary["floorRatio"] = Math.Round(ours.Median / floorMedian, 2);
            // The naive generator can spend its whole budget on a board, so its ratio needs more places.
            summary["naiveRatio"] = Math.Round(ours.Median / naiveMedian, 5);
            summary["naiveUniqueRatio"] = Math.Round(ours.Median / unique.Median, 5);
            Console.WriteLine(JsonSerializer.Serialize(summary));
        }

        return 0;
    }

    private static BoardConfig ConfigFor(BenchCase c) => new()
    {
        rowSize = c.Rows,
        columnSize = c.Columns,
        words = new List<string>(c.Words),
        filterWords = c.FilterWords ?? new List<string>(),
        randomCharacters = string.Concat(c.Words).Replace(" ", "", StringComparison.Ordinal),
        algoTimeoutInMilliseconds = c.AlgoTimeoutInMilliseconds ?? 2000,
    };

    /// <summary>
    /// Times <paramref name="generate"/> on what <paramref name="prepare"/> makes beforehand, untimed:
    /// a reference keeps its inputs from case to case, the game's generator takes a fresh request.
    /// </summary>
    private static void Measure(Samples into, double seconds, int least, Func<object?> prepare, Func<object?, (Board? Board, int Attempts)> generate, BoardCheck? check)
    {
        var budget = Stopwatch.StartNew();
        int taken = 0;
        while (taken < least || (budget.Elapsed.TotalSeconds < seconds && taken < 70_000))
        {
            object? input = prepare();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            (Board? board, int attempts) = generate(input);
            long end = Stopwatch.GetTimestamp();
            into.Add((end - start) * 1_000_000.0 / Stopwatch.Frequency, attempts, GC.GetAllocatedBytesForCurrentThread() - before);
            taken++;
            if (check is not null)
            {
                into.AddBoard(board, check);
            }
        }
    }

    internal sealed class BenchCase
    {
        public string Name { get; set; } = "";

        public int Rows { get; set; }

        public int Columns { get; set; }

        public List<string> Words { get; set; } = new();

        public List<string>? FilterWords { get; set; }

        public long? AlgoTimeoutInMilliseconds { get; set; }
    }
}
