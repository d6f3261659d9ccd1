using System.Text.Encodings.Web;
using System.Text.Json;
using Glyphwood.Engine.Logging;

namespace Glyphwood.Engine.Storage;

/// <summary>
/// The persistent key-value store of integers and strings. Reads take a default for a missing key.
/// A file-backed store writes atomically (temporary file, flush to disk, rename), within a second of
/// a change and at once on <see cref="Save"/>; a file that cannot be read is moved aside with a
/// warning and the store starts empty. All members are thread-safe.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Seconds between the first unsaved change and the automatic save.</summary>
    public const double AutoSaveDelaySeconds = 0.5;

    private const double RetryDelaySeconds = 5;

    private static readonly JsonSerializerOptions s_json = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly object _lock = new();
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Logger? _log;
    private bool _dirty;
    private double? _dirtySince;
    private double _retryAt;
    private bool _lastSaveFailed;

    private PreferenceStore(string? filePath, Logger? log)
    {
        FilePath = filePath;
        _log = log;
    }

    /// <summary>The file the store lives in; null for a store that keeps nothing.</summary>
    public string? FilePath { get; }

    public static PreferenceStore InMemory() => new(null, null);

    /// <summary>Opens (or starts) the store in <paramref name="filePath"/>; problems go to <paramref name="log"/>.</summary>
    public static PreferenceStore Open(string filePath, Logger? log = null)
    {
        var store = new PreferenceStore(filePath, log);
        store.LoadFile();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_lock)
        {
            return _ints.TryGetValue(key, out int value) ? value : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_lock)
        {
            return _strings.TryGetValue(key, out string? value) ? value : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        lock (_lock)
        {
            _strings.Remove(key);
            if (!_ints.TryGetValue(key, out int old) || old != value)
            {
                _ints[key] = value;
                MarkDirty();
            }
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (_lock)
        {
            _ints.Remove(key);
            if (!_strings.TryGetValue(key, out string? old) || old != value)
            {
                _strings[key] = value;
                MarkDirty();
            }
        }
    }

    public bool HasKey(string key)
    {
        lock (_lock)
        {
            return _ints.ContainsKey(key) || _strings.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (_lock)
        {
            if (_ints.Remove(key) | _strings.Remove(key))
            {
                MarkDirty();
            }
        }
    }

    /// <summary>Writes the store to its file now, when anything changed since the last save.</summary>
    public void Save()
    {
        lock (_lock)
        {
            if (_dirty)
            {
                WriteFile();
            }
        }
    }

    /// <summary>Called every frame with a monotonic time; saves once a change is old enough.</summary>
    public void Tick(double nowSeconds)
    {
        lock (_lock)
        {
            if (!_dirty || FilePath is null)
            {
                return;
            }

            _dirtySince ??= nowSeconds;
            if (nowSeconds - _dirtySince.Value >= AutoSaveDelaySeconds && nowSeconds >= _retryAt)
            {
                if (!WriteFile())
                {
                    _retryAt = nowSeconds + RetryDelaySeconds;
                }
            }
        }
    }

    private void MarkDirty()
    {
        _dirty = true;
    }

    private bool WriteFile()
    {
        if (FilePath is null)
        {
            _dirty = false;
            return true;
        }

        var document = new PreferenceDocument
        {
            Ints = new SortedDictionary<string, int>(_ints, StringComparer.Ordinal),
            Strings = new SortedDictionary<string, string>(_strings, StringComparer.Ordinal),
        };
        string temp = $"{FilePath}.{Environment.ProcessId}.tmp";
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (dir is not null)
            {
                Directory.CreateDirectory(dir);
            }

            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, document, s_json);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, FilePath, overwrite: true);
            _dirty = false;
            _dirtySince = null;
            _lastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_lastSaveFailed)
            {
                _log?.Warning($"[PreferenceStore] The preferences could not be saved to {FilePath}: {e.Message}");
            }

            _lastSaveFailed = true;
            TryDelete(temp);
            return false;
        }
    }

    private void LoadFile()
    {
        if (FilePath is null || !File.Exists(FilePath))
        {
            return;
        }

        try
        {
            PreferenceDocument? document;
            using (FileStream stream = File.OpenRead(FilePath))
            {
                document = JsonSerializer.Deserialize<PreferenceDocument>(stream, s_json);
            }

            if (document is null)
            {
                throw new JsonException("The file holds no preference document.");
            }

            foreach (var (key, value) in document.Ints ?? new())
            {
                _ints[key] = value;
            }

            foreach (var (key, value) in document.Strings ?? new())
            {
                _strings[key] = value ?? throw new JsonException($"The key {key} has no value.");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _ints.Clear();
            _strings.Clear();
            string aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try
            {
                File.Move(FilePath, aside, overwrite: true);
                _log?.Warning($"[PreferenceStore] The preference file could not be read ({e.Message}); it was moved to {aside} and the game starts from defaults.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log?.Warning($"[PreferenceStore] The preference file {FilePath} could not be read ({e.Message}) nor moved aside ({moveError.Message}); the game starts from defaults.");
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the next save writes a new temporary file.
        }
    }

    private sealed class PreferenceDocument
    {
        public SortedDictionary<string, int>? Ints { get; set; }

        public SortedDictionary<string, string>? Strings { get; set; }
    }
}
