using System.Diagnostics;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.Loader;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Glyphwood.Bench;

/// <summary>
/// Times two builds of the game's board generator side by side in one process: each build's
/// Glyphwood.dll is loaded into a context of its own, and the two generate boards in turns of 64, so
/// both meet the same machine at the same moment (separate runs on a shared machine can differ by
/// twice as much as the change being measured). Prints per case both medians and their ratio.
/// </summary>
internal static class BoardAbBench
{
    private const int Turn = 64;

    public static int Run(string buildA, string buildB, string casesPath, double secondsPerCase)
    {
        JsonNode root = JsonNode.Parse(File.ReadAllText(casesPath))!;
        var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true };
        List<BoardBench.BenchCase> cases = root["cases"]!.AsArray().Select(n => n!.Deserialize<BoardBench.BenchCase>(options)!).ToList();
        var builds = new[] { new Build(buildA), new Build(buildB) };
        foreach (BoardBench.BenchCase c in cases)
        {
            var times = new[] { new List<double>(), new List<double>() };
            var configs = new object[Turn];
            var clock = Stopwatch.StartNew();

            // The first second only warms both builds up.
            while (clock.Elapsed.TotalSeconds < secondsPerCase + 1)
            {
                for (int b = 0; b < builds.Length; b++)
                {
                    for (int k = 0; k < configs.Length; k++)
                    {
                        configs[k] = builds[b].Config(c);
                    }

                    bool measured = clock.Elapsed.TotalSeconds >= 1;
                    foreach (object config in configs)
                    {
                        long start = Stopwatch.GetTimestamp();
                        builds[b].Generate(config);
                        if (measured)
                        {
                            times[b].Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                        }
                    }
                }
            }

            double a = Median(times[0]);
            double bMedian = Median(times[1]);
            Console.WriteLine(JsonSerializer.Serialize(new { name = c.Name, boards = times[0].Count, medianMicrosecondsA = Math.Round(a, 2), medianMicrosecondsB = Math.Round(bMedian, 2), ratio = Math.Round(bMedian / a, 3) }));
        }

        return 0;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? double.NaN : values[values.Count / 2];
    }

    /// <summary>One build of the game, loaded on its own, with its generator and request type reached by reflection.</summary>
    private sealed class Build
    {
        private readonly Type _configType;
        private readonly Func<object, object?> _generate;

        public Build(string directory)
        {
            Assembly game = new DirectoryContext(Path.GetFullPath(directory)).LoadFromAssemblyPath(Path.Combine(Path.GetFullPath(directory), "Glyphwood.dll"));
            _configType = game.GetType("Glyphwood.board.BoardConfig", throwOnError: true)!;
            MethodInfo generate = game.GetType("Glyphwood.board.BoardCreator", throwOnError: true)!
                .GetMethod("Generate", BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)!;

            // A compiled call, so that reflection costs nothing per board.
            ParameterExpression config = Expression.Parameter(typeof(object));
            ParameterExpression attempts = Expression.Variable(typeof(int));
            Expression call = Expression.Block([attempts], Expression.Call(generate, Expression.Convert(config, _configType), Expression.Constant(false), Expression.Constant(false), attempts));
            _generate = Expression.Lambda<Func<object, object?>>(call, config).Compile();
        }

        public object? Generate(object config) => _generate(config);

        /// <summary>A fresh request of this build for <paramref name="c"/>, as the board benchmark makes them.</summary>
        public object Config(BoardBench.BenchCase c)
        {
            object config = Activator.CreateInstance(_configType)!;
            Set(config, "rowSize", c.Rows);
            Set(config, "columnSize", c.Columns);
            Set(config, "words", new List<string>(c.Words));
            Set(config, "filterWords", c.FilterWords ?? new List<string>());
            Set(config, "randomCharacters", string.Concat(c.Words).Replace(" ", "", StringComparison.Ordinal));
            Set(config, "algoTimeoutInMilliseconds", c.AlgoTimeoutInMilliseconds ?? 2000);
            return config;
        }

        private void Set(object config, string field, object value) => _configType.GetField(field)!.SetValue(config, value);
    }

    /// <summary>Loads a build's own assemblies from its folder and leaves the runtime's to the default context.</summary>
    private sealed class DirectoryContext(string directory) : AssemblyLoadContext(isCollectible: false)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            string path = Path.Combine(directory, name.Name + ".dll");
            return !name.Name!.StartsWith("System", StringComparison.Ordinal) && File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
