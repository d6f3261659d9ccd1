using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;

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

    /// <summary>Moves the file (or a folder in its place) at <paramref name="path"/> to a name of its own ("….corrupt-time", "-2", "-3" …); returns that name.</summary>
    public static string MoveAside(string path)
    {
        for (int attempt = 0; ; attempt++)
        {
            string aside = FreeAsideName(path);
            try
            {
                if (Directory.Exists(path))
                {
                    Directory.Move(path, aside);
                }
                else
                {
                    File.Move(path, aside, overwrite: false);
                }

                return aside;
            }
            catch (IOException) when (File.Exists(aside) && attempt < 100)
            {
                // Another process took this name between the test and the move; try the next.
            }
        }
    }

    /// <summary>Copies the file at <paramref name="path"/> aside under a name of its own (the file stays in use); returns the copy's name.</summary>
    public static string CopyAside(string path)
    {
        string aside = FreeAsideName(path);
        File.Copy(path, aside, overwrite: false);
        return aside;
    }

    private static string FreeAsideName(string path)
    {
        string stem = $"{path}.corrupt-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}";
        string aside = stem;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{stem}-{n}";
        }

        return aside;
    }

    /// <summary>
    /// Deletes the temporary files that killed saves left next to <paramref name="target"/>: those of
    /// processes that no longer run. Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaries(string target)
    {
        string? dir = Path.GetDirectoryName(target);
        if (dir is null || !Directory.Exists(dir))
        {
            return 0;
        }

        int removed = 0;
        string name = Path.GetFileName(target);
        foreach (string file in Directory.EnumerateFiles(dir, name + ".*.tmp"))
        {
            Match m = TemporaryPattern().Match(Path.GetFileName(file)[name.Length..]);
            if (m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && !IsRunning(pid))
            {
                removed += TryDelete(file) ? 1 : 0;
            }
        }

        return removed;
    }

    private static string TemporaryName(string target, int pid) => $"{target}.{pid}.tmp";

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return false;
        }

        try
        {
            using Process process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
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

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"^\.([0-9]{1,10})\.tmp\z", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryPattern();
}
