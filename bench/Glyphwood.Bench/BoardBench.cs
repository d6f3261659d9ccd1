using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphwood.board;

namespace Glyphwood.Bench;

/// <summary>
/// Generates boards for every case of a case file on one thread and prints one JSON line per case:
/// median and 99th-percentile microseconds per board, attempts, words placed, the share of boards
/// on which a placed word reads more than once, the share with a filter word, and bytes allocated.
/// </summary>
internal static class BoardBench
{
    public static int Run(string casesPath, double secondsPerCase)
    {
        JsonNode root = JsonNode.Parse(File.ReadAllText(casesPath))!;
        var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true };
        List<BenchCase> cases = root["cases"]!.AsArray().Select(n => n!.Deserialize<BenchCase>(options)!).ToList();

        // Let the JIT reach its optimised code for every case before anything is measured.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < 2)
        {
            foreach (BenchCase c in cases)
            {
                BoardCreator.Generate(ConfigFor(c), false, false, out _);
            }
        }

        foreach (BenchCase c in cases)
        {
            Console.WriteLine(JsonSerializer.Serialize(Measure(c, secondsPerCase)));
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

    private static object Measure(BenchCase c, double secondsPerCase)
    {
        var micros = new List<double>();
        long attempts = 0;
        long placed = 0;
        int repeated = 0;
        int filtered = 0;
        long allocated = 0;
        var budget = Stopwatch.StartNew();
        while (micros.Count < 20 || (budget.Elapsed.TotalSeconds < secondsPerCase && micros.Count < 200_000))
        {
            BoardConfig config = ConfigFor(c);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Board? board = BoardCreator.Generate(config, false, false, out int tries);
            long end = Stopwatch.GetTimestamp();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            micros.Add((end - start) * 1_000_000.0 / Stopwatch.Frequency);
            attempts += tries;
            if (board is null)
            {
                continue;
            }

            placed += board.usedWords.Count;
            if (board.wordPlacements.Any(p => BoardSearch.CountReadings(board, p.word) > 1))
            {
                repeated++;
            }

            if (config.filterWords.Any(f => BoardSearch.CountReadings(board, f) > 0))
            {
                filtered++;
            }
        }

        micros.Sort();
        int n = micros.Count;
        return new
        {
            name = c.Name,
            boards = n,
            medianMicroseconds = Math.Round(micros[n / 2], 1),
            p99Microseconds = Math.Round(micros[Math.Min(n - 1, (int)(n * 0.99))], 1),
            attemptsPerBoard = Math.Round((double)attempts / n, 2),
            wordsPlacedAverage = Math.Round((double)placed / n, 2),
            wordsRequested = c.Words.Count,
            repeatedWordShare = Math.Round((double)repeated / n, 4),
            filterWordShare = Math.Round((double)filtered / n, 4),
            bytesAllocatedPerBoard = allocated / n,
        };
    }

    private sealed class BenchCase
    {
        public string Name { get; set; } = "";

        public int Rows { get; set; }

        public int Columns { get; set; }

        public List<string> Words { get; set; } = new();

        public List<string>? FilterWords { get; set; }

        public long? AlgoTimeoutInMilliseconds { get; set; }
    }
}
