/*
 * Replaces or removes one to four values in a copy of the shipped settings and checks that the
 * game loads them and plays with letters only. Paths lists the places that can be edited, AnyValue
 * supplies the new values, and Edit walks a path and applies the change. Each sample edits its own
 * copy, writes it to the sandbox, loads it and plays in one of three languages. The samples write
 * to the same settings location, so they run on one thread.
 */
using System.Text.Json.Nodes;
using CsCheck;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.scene;

namespace Glyphwood.Tests.fuzz;

/// <summary>The shipped settings with a few values replaced by anything JSON can hold: the game still starts and plays.</summary>
public sealed class SettingsFuzzTests : IDisposable
{
    private readonly FuzzSandbox _box = new();

    public void Dispose() => _box.Dispose();

    /// <summary>Any JSON value, with the odd ones a settings file may really hold weighted in.</summary>
    internal static readonly Gen<JsonNode?> AnyValue = Gen.Frequency(
        (2, Gen.Int[-3, 60].Select(i => (JsonNode?)i)),
        (1, Gen.OneOf<JsonNode?>(int.MinValue, int.MaxValue, 100_000, 5000, 1e300, -0.5, 3.5, 0)),
        (1, Gen.Bool.Select(b => (JsonNode?)b)),
        (1, Gen.Const((JsonNode?)null)),
        (2, Gen.OneOf("", "3", "1", "Length", "Quiz", "#FFFFFF", "../../etc/passwd", "/dev/zero", "words/eng/animals.txt", "words\0.txt", "words/eng", "fifty").Select(s => (JsonNode?)s)),
        (1, Gen.String.Select(s => (JsonNode?)s)),
        (1, Gen.Int[0, 3].Select(n => (JsonNode?)new JsonArray(Enumerable.Range(0, n).Select(i => (JsonNode?)(i * 2)).ToArray()))),
        (1, Gen.Const<JsonNode?>(new JsonObject())));

    [Fact]
    public void A_settings_file_with_wrong_values_never_stops_the_game_nor_puts_a_non_letter_on_a_board()
    {
        // Listed once from the unedited settings, so a path may no longer exist by the time a
        // later edit of the same sample uses it.
        string[] paths = Paths(_box.ShippedSettings, "").ToArray();
        // A removal is drawn for one value in ten (n == 0); the value drawn with it is then
        // ignored.
        Gen<(string Path, JsonNode? Value, bool Remove)[]> edits =
            Gen.Select(Gen.OneOf(paths), AnyValue, Gen.Int[0, 9].Select(n => n == 0)).Array[1, 4];

        Gen.Select(edits, Gen.Int[0, 2]).Sample((changes, language) =>
        {
            // A fresh copy for each sample keeps edits from piling up in the shared settings.
            JsonObject root = _box.ShippedSettings.DeepClone().AsObject();
            foreach (var (path, value, remove) in changes)
            {
                // A JsonNode can have just one parent, and setting an attached one throws. The
                // clone lets the same drawn value be used twice in a sample or again when a
                // failure is shrunk.
                Edit(root, path, value?.DeepClone(), remove);
            }

            _box.WriteSettings(root);
            _ = new Scene();
            GameSettings settings = GameSettings.Load(_box.Content);
            // Kept in memory, so the language comes from this sample and from no preference file.
            var prefs = PreferenceStore.InMemory();
            prefs.SetInt(PreferenceKeys.Language, language);
            TestGame game = TestGame.WithSettings(settings, prefs);
            FuzzSandbox.PlayAndCheckLetters(game);
        }, threads: 1, time: FuzzSandbox.Seconds, print: t => string.Join("; ", t.Item1.Select(c => $"{c.Path} = {(c.Remove ? "(removed)" : c.Value?.ToJsonString() ?? "null")}")));

        Assert.Empty(_box.FilesOutside(_box.Config, _box.Data));
    }

    /// <summary>Every object key and list index of <paramref name="node"/>, as "a.b[2].c".</summary>
    internal static IEnumerable<string> Paths(JsonNode? node, string prefix)
    {
        // For {"a": {"b": [5, 6]}} this yields a, a.b, a.b[0] and a.b[1], each parent before its
        // children. Plain values and null yield nothing below their own path.
        if (node is JsonObject o)
        {
            foreach (var (key, child) in o)
            {
                string path = prefix.Length == 0 ? key : $"{prefix}.{key}";
                yield return path;
                foreach (string p in Paths(child, path))
                {
                    yield return p;
                }
            }
        }
        else if (node is JsonArray a)
        {
            // Stops after three entries, so a list of 40 adds paths for its first three and long
            // lists don't crowd out the other settings in the draw.
            for (int i = 0; i < Math.Min(a.Count, 3); i++)
            {
                yield return $"{prefix}[{i}]";
                foreach (string p in Paths(a[i], $"{prefix}[{i}]"))
                {
                    yield return p;
                }
            }
        }
    }

    private static void Edit(JsonObject root, string path, JsonNode? value, bool remove)
    {
        // Walk to the parent of the last step; a step that no longer exists (an earlier edit replaced it) ends the edit.
        var steps = new List<object>();
        // Splits "a.b[2].c" into the steps "a", "b", 2 and "c": text for an object key, a number
        // for a list index. Each dotted part may hold one index at most, and keys may contain
        // neither dots nor brackets.
        foreach (string part in path.Split('.'))
        {
            int bracket = part.IndexOf('[');
            steps.Add(bracket < 0 ? part : part[..bracket]);
            if (bracket >= 0)
            {
                steps.Add(int.Parse(part[(bracket + 1)..^1]));
            }
        }

        JsonNode? node = root;
        foreach (object step in steps[..^1])
        {
            // A step that doesn't suit the node, or an index past the end, gives null; null then
            // carries through the remaining steps.
            node = step is string key ? (node as JsonObject)?[key] : node is JsonArray arr && (int)step < arr.Count ? arr[(int)step] : null;
        }

        // A null parent, or one whose kind doesn't match the last step, fits neither case and
        // leaves the settings unchanged.
        switch (node, steps[^1])
        {
            case (JsonObject obj, string key):
                if (remove)
                {
                    obj.Remove(key);
                }
                else
                {
                    // Also puts back a key that an earlier edit removed. A null value is stored as
                    // JSON null, which differs from having no key.
                    obj[key] = value;
                }

                break;
            case (JsonArray arr, int index) when index < arr.Count:
                if (remove)
                {
                    // Later entries move down by one, so a following edit of [1] reaches what used
                    // to be [2].
                    arr.RemoveAt(index);
                }
                else
                {
                    arr[index] = value;
                }

                break;
        }
    }
}
