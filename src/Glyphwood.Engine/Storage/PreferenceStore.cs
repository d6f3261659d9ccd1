using System.Text.Json;
using Glyphwood.Engine.Logging;

namespace Glyphwood.Engine.Storage;

/// <summary>
/// The persistent key-value store of integers and strings. Reads take a default for a missing key.
/// A file-backed store writes atomically (temporary file, flush to disk, rename; through a symbolic
/// link to its target), within a second of a change and at once on <see cref="Save"/>. On opening,
/// temporary files of killed saves are removed; a value of the wrong kind is reported and left out
/// (a copy of the file kept aside); a file that does not parse at all, or is no regular file, is
/// moved aside under a name of its own with a warning and the store keeps only the values read
/// whole before the damage (none, when it does not begin as a preference document). All members are
/// thread-safe. Only one process should use a file at a time (see <see cref="InstanceLock"/>).
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Seconds between the first unsaved change and the automatic save.</summary>
    public const double AutoSaveDelaySeconds = 0.5;

    private const double RetryDelaySeconds = 5;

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

    /// <summary>What opening the file lost, if anything, so that the player can be told.</summary>
    public PreferenceLoss LoadLoss { get; private set; }

    /// <summary>Raised (on the thread that saved) when a save fails after the last one worked: the changes since are not kept.</summary>
    public event Action? SaveFailed;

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

        try
        {
            PreferenceFile.Write(FilePath, _ints, _strings);
            _dirty = false;
            _dirtySince = null;
            _lastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bool first = !_lastSaveFailed;
            _lastSaveFailed = true;
            if (first)
            {
                _log?.Warning($"[PreferenceStore] The preferences could not be saved to {FilePath}: {e.Message}");
                SaveFailed?.Invoke();
            }

            return false;
        }
    }

    private void LoadFile()
    {
        if (FilePath is null)
        {
            return;
        }

        string target;
        try
        {
            target = PreferenceFile.Target(FilePath);
            PreferenceFile.RemoveStaleTemporaries(FilePath);
            if (target != FilePath)
            {
                PreferenceFile.RemoveStaleTemporaries(target);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LoadLoss = PreferenceLoss.Unreadable;
            _log?.Warning($"[PreferenceStore] The preference file {FilePath} could not be looked at ({e.Message}); the game starts from defaults.");
            return;
        }

        // A folder in the file's place is no file, but it is in the way of every save: it is read (and refused) as one.
        if (!File.Exists(target) && !Directory.Exists(target))
        {
            return;
        }

        try
        {
            PreferenceFile.Contents contents = PreferenceFile.Read(target);
            foreach (var (key, value) in contents.Ints)
            {
                _ints[key] = value;
            }

            foreach (var (key, value) in contents.Strings)
            {
                _strings[key] = value;
            }

            if (contents.Damaged)
            {
                ReportDamaged(target, contents.Dropped);
            }
            else if (contents.Dropped.Count > 0)
            {
                ReportDropped(target, contents.Dropped);
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            _ints.Clear();
            _strings.Clear();
            LoadLoss = PreferenceLoss.Unreadable;
            bool moved = PutAside(PreferenceFile.MoveAside, target, out string aside);
            _log?.Warning(moved
                ? $"[PreferenceStore] The preference file could not be read ({e.Message}); it was moved to {aside} and the game starts from defaults."
                : $"[PreferenceStore] The preference file {FilePath} could not be read ({e.Message}) nor moved aside ({aside}); the game starts from defaults.");
        }
    }

    /// <summary>
    /// A damaged file whose values before the damage were read: it is moved aside (it would not
    /// parse again) and the values kept are written whole at the next save.
    /// </summary>
    private void ReportDamaged(string target, List<string> notes)
    {
        LoadLoss = PreferenceLoss.Damaged;
        _dirty = true;
        string aside = PutAside(PreferenceFile.MoveAside, target, out string moved) ? $"it was moved to {moved}" : $"it could not be moved aside ({moved})";
        _log?.Warning($"[PreferenceStore] The preference file could not be read whole: {string.Join("; ", notes)}; {aside}.");
    }

    /// <summary>Reports the values left out of an otherwise good file, and keeps a copy of the file as it was.</summary>
    private void ReportDropped(string target, List<string> dropped)
    {
        LoadLoss = PreferenceLoss.ValuesLeftOut;
        string copy = PutAside(PreferenceFile.CopyAside, target, out string copied) ? $"a copy of the file as it was is kept as {copied}" : $"no copy of the file could be kept ({copied})";
        _log?.Warning($"[PreferenceStore] {target}: {string.Join("; ", dropped)}; the rest is kept as it is, and {copy}.");
    }

    /// <summary>
    /// Keeps the file as it was under a name of its own, by <paramref name="putAside"/> (a move or a
    /// copy); true with that name in <paramref name="said"/>, or false with the reason it could not.
    /// </summary>
    private static bool PutAside(Func<string, string> putAside, string target, out string said)
    {
        try
        {
            said = putAside(target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            said = e.Message;
            return false;
        }
    }
}
