/*
 * Fills a GameSettings from the parsed settings document, section by section, and keeps going past
 * bad entries. Read drives it: ForEach walks a list and names each entry for the reports,
 * ReadSlots adds the defaults for lists picked by position, and Mode, Difficulty and Category
 * build one entry each from the value readers. Word files named by categories and tutorials are
 * loaded through ReadText, which confines them to the content folder. The target's lists should be
 * empty at the start, because an entry's position is taken from the list's current count.
 */
using System.Text.Json;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Platform;
using Glyphwood.Engine.Storage;
using Glyphwood.game;

namespace Glyphwood.scene;

/// <summary>
/// Reads the entries of the settings document one by one. Every bad value gets one report naming
/// the file and the entry: a mode or difficulty keeps its place with the default of the broken
/// field (the game picks them by position), a bad category or filter word is left out.
/// </summary>
internal sealed partial class SettingsReader(string path, string contentDirectory)
{
    public void Read(JsonElement root, GameSettings into)
    {
        // Without an object there is nothing to look up, so the target stays untouched, without
        // even the slot defaults.
        if (root.ValueKind != JsonValueKind.Object)
        {
            Fail("the document", "must be an object");
            return;
        }

        // Calls Int directly because a top-level entry has no parent to prefix its name with. A
        // negative interval is clamped to 0; a missing one is reported and becomes 3.
        into.SetAdInterval(root.TryGetProperty("numLevelStartBeforeAdShown", out JsonElement interval)
            ? Int(interval, "numLevelStartBeforeAdShown", SettingsDefaults.AdInterval, 0, int.MaxValue)
            : Missing("numLevelStartBeforeAdShown", SettingsDefaults.AdInterval));

        ReadSlots(root, "modeInfos", SettingsDefaults.ModeSlots, into.modeInfos, Mode, SettingsDefaults.Mode);
        ReadSlots(root, "difficultyInfos", SettingsDefaults.DifficultySlots, into.difficultyInfos, Difficulty, SettingsDefaults.Difficulty);
        ForEach(root, "categoryInfos", (e, where) =>
        {
            if (Category(e, where) is { } category)
            {
                into.categoryInfos.Add(category);
            }
        });
        // Counts the categories that have all three names; their word files may still be null. A
        // missing list therefore gives two reports, one from ForEach and this one.
        if (into.categoryInfos.Count == 0)
        {
            Report("categoryInfos", "holds no usable category; games start without words");
        }

        ForEach(root, "filterWords", (e, where) =>
        {
            if (e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 0 } word)
            {
                into.filterWords.Add(word);
            }
            else
            {
                Fail(where, "must be a non-empty string");
            }
        });
        // The position stands for the language, so unlike filter words a broken entry still adds
        // an item. The returned count includes broken entries.
        int tutorials = ForEach(root, "tutorialCategory", (e, where) =>
        {
            TextResource? file = e.ValueKind == JsonValueKind.String ? ReadText(e.GetString()!, where) : null;
            // A null file from a string entry was already reported by ReadText; only the wrong
            // kind still needs its report.
            if (file is null && e.ValueKind != JsonValueKind.String)
            {
                Fail(where, "must be the path of a word file");
            }

            // An empty text holds the place, so a failed first file does not move the second
            // language's words into its position.
            into.tutorialCategory.Add(file ?? new TextResource(where, ""));
        });
        // A missing or wrong list returns 0 and was reported by ForEach, so it is not reported
        // again here.
        if (tutorials is > 0 and < 3)
        {
            Report("tutorialCategory", "holds fewer than the three languages' files; the missing languages have no tutorial words");
        }
    }

    /// <summary>Reads a list whose first <paramref name="slots"/> entries are picked by position; those always exist afterwards.</summary>
    private void ReadSlots<T>(JsonElement root, string name, int slots, List<T> into, Func<JsonElement, string, T, T> read, Func<int, T> fallback)
    {
        // The count is read before Add runs, so it is the index of the entry being read: the third
        // entry gets fallback(2). Entries beyond the needed slots are kept too, with the generic
        // defaults for their fields.
        ForEach(root, name, (e, where) => into.Add(read(e, where, fallback(into.Count))));
        // With two of four modes present, the report says entries 2 to 3 take their defaults, and
        // the loop adds fallback(2) and fallback(3). A missing list is filled entirely this way.
        if (into.Count < slots)
        {
            Report(name, $"holds {into.Count} entries where the game needs {slots}; entries {into.Count} to {slots - 1} take their defaults");
            while (into.Count < slots)
            {
                into.Add(fallback(into.Count));
            }
        }
    }

    /// <summary>Calls <paramref name="read"/> for each entry of the list <paramref name="name"/>; returns how many there were.</summary>
    private int ForEach(JsonElement root, string name, Action<JsonElement, string> read)
    {
        if (!root.TryGetProperty(name, out JsonElement list))
        {
            Report(name, "is missing");
            return 0;
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            Report(name, "must be a list");
            return 0;
        }

        int i = 0;
        foreach (JsonElement e in list.EnumerateArray())
        {
            // The index starts at 0 and advances for broken entries too, so a report's
            // "categoryInfos[2]" matches the position in the document, not in the resulting list.
            read(e, $"{name}[{i++}]");
        }

        return i;
    }

    /// <summary>
    /// Here d holds the defaults of this entry's slot: returned whole when the entry is not an
    /// object, otherwise used field by field.
    /// </summary>
    private ModeInfo Mode(JsonElement e, string where, ModeInfo d)
    {
        if (!IsObject(e, where))
        {
            return d;
        }

        return new ModeInfo
        {
            modeName = String(e, "modeName", where, d.modeName),
            sortType = Enum(e, "sortType", where, d.sortType),
            isTimed = Bool(e, "isTimed", where, d.isTimed),
            isSequential = Bool(e, "isSequential", where, d.isSequential),
        };
    }

    private DifficultyInfo Difficulty(JsonElement e, string where, DifficultyInfo d)
    {
        if (!IsObject(e, where))
        {
            return d;
        }

        // Board sides and word length must be at least 1 and at most MaxBoardSide, while maxWords
        // may be 0. Whole numbers beyond these limits are clamped; times out of range fall back to
        // d.
        return new DifficultyInfo
        {
            difficultyName = String(e, "difficultyName", where, d.difficultyName),
            boardRowSize = Clamped(e, "boardRowSize", where, d.boardRowSize, 1, SettingsDefaults.MaxBoardSide),
            boardColumnSize = Clamped(e, "boardColumnSize", where, d.boardColumnSize, 1, SettingsDefaults.MaxBoardSide),
            maxWords = Clamped(e, "maxWords", where, d.maxWords, 0, SettingsDefaults.MaxWords),
            maxWordLength = Clamped(e, "maxWordLength", where, d.maxWordLength, 1, SettingsDefaults.MaxBoardSide),
            timedModeStartTime = Float(e, "timedModeStartTime", where, d.timedModeStartTime),
            timedModeFoundBouns = Float(e, "timedModeFoundBouns", where, d.timedModeFoundBouns),
        };
    }

    private CategoryInfo? Category(JsonElement e, string where)
    {
        // The names are checked in order and the first bad one ends the test, so a category
        // lacking several gets one report. Passing it also proves that e is an object, which the
        // lookups below rely on.
        if (RequiredString(e, "categoryName_ENG", where) is not { } eng || RequiredString(e, "categoryName_KOR", where) is not { } kor
            || RequiredString(e, "categoryName_JPN", where) is not { } jpn)
        {
            return null;
        }

        // The icon is optional: absent, it becomes an empty string without a report, but a value
        // of the wrong kind is reported. A word file that fails leaves null for its language and
        // the category stays.
        return new CategoryInfo
        {
            categoryName_ENG = eng,
            categoryName_KOR = kor,
            categoryName_JPN = jpn,
            categoryIcon = e.TryGetProperty("categoryIcon", out _) ? String(e, "categoryIcon", where, "") : "",
            wordsFile_ENG = WordFile(e, "wordsFile_ENG", where),
            wordsFile_KOR = WordFile(e, "wordsFile_KOR", where),
            wordsFile_JPN = WordFile(e, "wordsFile_JPN", where),
        };
    }

    private TextResource? WordFile(JsonElement e, string field, string where) =>
        RequiredString(e, field, where) is { } relative ? ReadText(relative, $"{where}.{field}") : null;

    /// <summary>
    /// The word file at <paramref name="relative"/>, when it lies inside the content folder once
    /// every link is followed, is a regular file and is not too large.
    /// </summary>
    private TextResource? ReadText(string relative, string where)
    {
        string full;
        string root;
        try
        {
            // Thrown into the catch below, so these paths are reported like the ones the file
            // system refuses. An empty path would otherwise combine to the content folder itself.
            if (relative.Length == 0 || relative.Contains('\0', StringComparison.Ordinal))
            {
                throw new ArgumentException("the path is empty or holds a NUL character");
            }

            // Links are resolved on both sides so the two paths can be compared. The trailing
            // separator keeps a sibling out: with the root "/game/content/", the path
            // "/game/content2/a.txt" does not match.
            root = LocalFiles.ResolveLinks(contentDirectory) + Path.DirectorySeparatorChar;
            full = LocalFiles.ResolveLinks(Path.Combine(contentDirectory, relative));
        }
        catch (Exception x) when (x is ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Fail(where, $"\"{Printable(relative)}\" is not a usable path ({x.Message})");
            return null;
        }

        // Path.Combine returns an absolute second path unchanged and ".." can climb out of the
        // folder, so the resolved result is tested rather than the text of the setting.
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            Fail(where, $"\"{relative}\" lies outside the content folder");
            return null;
        }

        try
        {
            // The resource is named by the path as the settings give it, not by the resolved one.
            return new TextResource(relative, LocalFiles.ReadAllText(full, SettingsDefaults.MaxFileBytes));
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException)
        {
            Fail(where, $"the word file \"{relative}\" could not be read ({x.Message})");
            return null;
        }
    }

    /// <summary>
    /// Makes a NUL visible in the report; only the first failure in ReadText needs it, as later
    /// ones have no NUL left in the path.
    /// </summary>
    private static string Printable(string text) => text.Replace("\0", "\\0", StringComparison.Ordinal);
}
