using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glyphwood.Engine.Storage;

/// <summary>
/// The preference file on disk: { "Ints": { key: whole number }, "Strings": { key: text } }.
/// Reading keeps every value of the right kind and reports the rest; writing goes through a
/// temporary file next to the real file (through a symbolic link, to its target), flushed and
/// renamed over it, so a killed save leaves the old file or the new one and never half of one.
/// </summary>
internal static partial class PreferenceFile
{
    /// <summary>Largest preference file read; years of daily results take a few hundred kilobytes.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    private static readonly JsonWriterOptions s_writer = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// What a read found: the good values and one line for each value left out. <paramref name="Damaged"/>:
    /// the file does not parse (cut short, or broken part way), and the values are those read whole before the damage.
    /// </summary>
    public sealed record Contents(Dictionary<string, int> Ints, Dictionary<string, string> Strings, List<string> Dropped, bool Damaged = false);

    /// <summary>The file the writes go to: <paramref name="path"/> with every link followed.</summary>
    public static string Target(string path) => LocalFiles.ResolveLinks(path);

    /// <summary>
    /// Reads the file; a file that does not parse gives the values read whole before the damage
    /// (<see cref="Contents.Damaged"/>). Throws <see cref="JsonException"/> when not one value can be
    /// read, IO errors when the file cannot be read.
    /// </summary>
    public static Contents Read(string path)
    {
        byte[] bytes = LocalFiles.ReadAllBytes(path, MaxBytes);
        var notes = new List<string>();
        if (!System.Text.Unicode.Utf8.IsValid(bytes))
        {
            // Re-encoding puts U+FFFD where the bad bytes were, so one bad byte costs one character, not the file.
            bytes = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes));
            notes.Add("the file holds bytes that are not UTF-8 text, read as U+FFFD");
        }

        JsonDocument document;
        try
        {
            document = ParseRepaired(bytes);
        }
        catch (JsonException e) when (Salvage(JsonNonNumbers.ToNull(bytes) ?? bytes, notes) is { } salvaged)
        {
            salvaged.Dropped.Insert(0, $"the file is damaged ({e.Message}); the {salvaged.Ints.Count + salvaged.Strings.Count} values before the damage are kept");
            return salvaged;
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("The file holds no preference document.");
            }

            var contents = new Contents(new(StringComparer.Ordinal), new(StringComparer.Ordinal), notes);
            Section(root, "Ints", contents.Dropped, (key, v) =>
            {
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int value))
                {
                    contents.Ints[key] = value;
                    return null;
                }

                return "is not a whole number";
            });
            Section(root, "Strings", contents.Dropped, (key, v) =>
            {
                if (v.ValueKind != JsonValueKind.String)
                {
                    return "is not a text";
                }

                if (contents.Ints.ContainsKey(key))
                {
                    return "is a whole number too";
                }

                contents.Strings[key] = v.GetString()!;
                return null;
            });
            return contents;
        }
    }

    public static void Write(string path, IDictionary<string, int> ints, IDictionary<string, string> strings)
    {
        string target = Target(path);
        string temp = TemporaryName(target, Environment.ProcessId);
        try
        {
            string? dir = Path.GetDirectoryName(target);
            if (dir is not null)
            {
                Directory.CreateDirectory(dir);
            }

            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, s_writer))
                {
                    writer.WriteStartObject();
                    writer.WriteStartObject("Ints");
                    foreach (var (key, value) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
                    {
                        writer.WriteNumber(key, value);
                    }

                    writer.WriteEndObject();
                    writer.WriteStartObject("Strings");
                    foreach (var (key, value) in strings.OrderBy(p => p.Key, StringComparer.Ordinal))
                    {
                        writer.WriteString(key, value);
                    }

                    writer.WriteEndObject();
                    writer.WriteEndObject();
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }


    private static JsonDocument ParseRepaired(byte[] bytes)
    {
        try
        {
            return Parse(bytes);
        }
        catch (JsonException) when (JsonNonNumbers.ToNull(bytes) is { } repaired)
        {
            return Parse(repaired);
        }
    }

    /// <summary>
    /// The values of a broken file that are read whole before the damage: a text is whole at its
    /// closing quote, a number only when something follows it (a number at the very end may be cut
    /// short: "15" cut to "1"). Null when there is none.
    /// </summary>
    private static Contents? Salvage(byte[] bytes, List<string> notes)
    {
        var contents = new Contents(new(StringComparer.Ordinal), new(StringComparer.Ordinal), notes, Damaged: true);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        string? section = null;
        string? key = null;
        try
        {
            while (reader.Read())
            {
                if (reader.CurrentDepth == 0 && reader.TokenType != JsonTokenType.StartObject && reader.TokenType != JsonTokenType.EndObject)
                {
                    break;
                }

                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName when reader.CurrentDepth == 1:
                        section = reader.GetString();
                        break;
                    case JsonTokenType.PropertyName when reader.CurrentDepth == 2:
                        key = reader.GetString();
                        break;
                    case JsonTokenType.Number when reader.CurrentDepth == 2 && section == "Ints" && key is { } k
                        && reader.BytesConsumed < bytes.Length && reader.TryGetInt32(out int n):
                        contents.Ints[k] = n;
                        contents.Strings.Remove(k);
                        break;
                    case JsonTokenType.String when reader.CurrentDepth == 2 && section == "Strings" && key is { } k && !contents.Ints.ContainsKey(k):
                        contents.Strings[k] = reader.GetString()!;
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // The damage: what was read whole before it is kept.
        }

        return contents.Ints.Count + contents.Strings.Count > 0 ? contents : null;
    }

    private static JsonDocument Parse(byte[] bytes) =>
        JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });

    private static void Section(JsonElement root, string name, List<string> dropped, Func<string, JsonElement, string?> keep)
    {
        if (!root.TryGetProperty(name, out JsonElement section) || section.ValueKind == JsonValueKind.Null)
        {
            return;
        }

        if (section.ValueKind != JsonValueKind.Object)
        {
            dropped.Add($"{name} is not an object and is left out");
            return;
        }

        foreach (JsonProperty p in section.EnumerateObject())
        {
            string? problem;
            try
            {
                problem = keep(p.Name, p.Value) is { } found ? $"{name}.{p.Name} {found}" : null;
            }
            catch (InvalidOperationException)
            {
                // A lone surrogate escape ("\ud800") parses, but its name or text cannot be read.
                problem = $"a value of {name} holds a broken \\u escape";
            }

            if (problem is not null)
            {
                dropped.Add($"{problem} and is left out");
            }
        }
    }
}
