using System.Diagnostics;
using System.Text.Json;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Platform;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.scene;

namespace Glyphwood.Bench;

/// <summary>
/// What a long word file costs at start-up: the shipped settings with one more category whose file
/// holds the given number of lines (half of them copies of the other half), read from disk and
/// built into the catalogue. Prints one JSON line with the median and slowest milliseconds of the
/// scene build over the runs, for the shipped content alone and with the long file.
/// </summary>
internal static class CatalogueBench
{
    public static int Run(int lines, int runs = 5)
    {
        string content = ContentDirectory.Find();
        string dir = Directory.CreateTempSubdirectory("glyphwood-catalogue-bench-").FullName;
        try
        {
            foreach (string file in Directory.EnumerateFiles(Path.Combine(content, "words"), "*.txt", SearchOption.AllDirectories))
            {
                string copy = Path.Combine(dir, Path.GetRelativePath(content, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }

            File.WriteAllText(Path.Combine(dir, "words", "long.txt"), string.Join('\n', Enumerable.Range(0, lines).Select(i => Word(i % Math.Max(1, lines / 2)))));
            var settings = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(content, "settings.json")))!.AsObject();
            string shipped = settings.ToJsonString();
            settings["categoryInfos"]!.AsArray().Add(new System.Text.Json.Nodes.JsonObject
            {
                ["categoryName_ENG"] = "Long", ["categoryName_KOR"] = "긴", ["categoryName_JPN"] = "ながい",
                ["wordsFile_ENG"] = "words/long.txt", ["wordsFile_KOR"] = "words/long.txt", ["wordsFile_JPN"] = "words/long.txt",
            });

            double[] plain = Times(dir, shipped, runs);
            double[] withLong = Times(dir, settings.ToJsonString(), runs);
            Console.WriteLine(JsonSerializer.Serialize(new
            {
                lines,
                runs,
                shippedMedianMs = Math.Round(plain[runs / 2], 1),
                longMedianMs = Math.Round(withLong[runs / 2], 1),
                longSlowestMs = Math.Round(withLong[^1], 1),
            }));
            return 0;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static double[] Times(string dir, string settings, int runs)
    {
        File.WriteAllText(Path.Combine(dir, "settings.json"), settings);
        var times = new double[runs];
        for (int r = 0; r < runs; r++)
        {
            var clock = Stopwatch.StartNew();
            var host = new HeadlessHost(c => new Scene(new SceneOptions { Clock = c, Preferences = PreferenceStore.InMemory(), Log = new Engine.Logging.Logger() }));
            GameSceneBuilder.Build(host.Scene, GameSettings.Load(dir));
            host.Step();
            times[r] = clock.Elapsed.TotalMilliseconds;
        }

        Array.Sort(times);
        return times;
    }

    private static string Word(int n) => new(Enumerable.Range(0, 4).Select(k => (char)('a' + (n / (int)Math.Pow(26, k) % 26))).ToArray());
}
