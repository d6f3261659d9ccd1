using System.Text;
using System.Text.Json;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Platform;
using Glyphwood.game;

namespace Glyphwood.scene;

/// <summary>Reads the entries of the settings document one by one, reporting each bad entry.</summary>
internal sealed class SettingsReader(string path, string contentDirectory)
{
    public void Read(JsonElement root, GameSettings into)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Fail("the document", "must be an object");
            return;
        }

        if (root.TryGetProperty("numLevelStartBeforeAdShown", out JsonElement interval))
        {
            if (interval.TryGetInt32(out int value) && value >= 0)
            {
                into.SetAdInterval(value);
            }
            else
            {
                Fail("numLevelStartBeforeAdShown", "must be a whole number of at least 0");
            }
        }

        ForEach(root, "modeInfos", (e, where) => AddIfRead(into.modeInfos, Mode(e, where)));
        ForEach(root, "difficultyInfos", (e, where) => AddIfRead(into.difficultyInfos, Difficulty(e, where)));
        ForEach(root, "categoryInfos", (e, where) => AddIfRead(into.categoryInfos, Category(e, where)));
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
        ForEach(root, "tutorialCategory", (e, where) =>
        {
            TextResource? file = e.ValueKind == JsonValueKind.String ? ReadText(e.GetString()!, where) : null;
            if (file is null && e.ValueKind != JsonValueKind.String)
            {
                Fail(where, "must be the path of a word file");
            }

            into.tutorialCategory.Add(file ?? new TextResource(where, ""));
        });
    }

    private void ForEach(JsonElement root, string name, Action<JsonElement, string> read)
    {
        if (!root.TryGetProperty(name, out JsonElement list))
        {
            Fail(name, "is missing");
            return;
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            Fail(name, "must be a list");
            return;
        }

        int i = 0;
        foreach (JsonElement e in list.EnumerateArray())
        {
            read(e, $"{name}[{i++}]");
        }
    }

    private static void AddIfRead<T>(List<T> list, T? item)
        where T : class
    {
        if (item is not null)
        {
            list.Add(item);
        }
    }

    private ModeInfo? Mode(JsonElement e, string where)
    {
        if (String(e, "modeName", where) is not { } name || Bool(e, "isTimed", where) is not { } timed || Bool(e, "isSequential", where) is not { } sequential)
        {
            return null;
        }

        string sort = e.TryGetProperty("sortType", out JsonElement s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : "";
        if (!Enum.TryParse(sort, ignoreCase: false, out SortType sortType) || !Enum.IsDefined(sortType))
        {
            Fail(where, "sortType must be \"Random\", \"Alphabetical\" or \"Length\"");
            return null;
        }

        return new ModeInfo { modeName = name, sortType = sortType, isTimed = timed, isSequential = sequential };
    }

    private DifficultyInfo? Difficulty(JsonElement e, string where)
    {
        if (String(e, "difficultyName", where) is not { } name
            || Int(e, "boardRowSize", where, 1) is not { } rows || Int(e, "boardColumnSize", where, 1) is not { } cols
            || Int(e, "maxWords", where, 0) is not { } words || Int(e, "maxWordLength", where, 1) is not { } length
            || Float(e, "timedModeStartTime", where) is not { } start || Float(e, "timedModeFoundBouns", where) is not { } bonus)
        {
            return null;
        }

        return new DifficultyInfo
        {
            difficultyName = name, boardRowSize = rows, boardColumnSize = cols, maxWords = words,
            maxWordLength = length, timedModeStartTime = start, timedModeFoundBouns = bonus,
        };
    }

    private CategoryInfo? Category(JsonElement e, string where)
    {
        if (String(e, "categoryName_ENG", where) is not { } eng || String(e, "categoryName_KOR", where) is not { } kor
            || String(e, "categoryName_JPN", where) is not { } jpn)
        {
            return null;
        }

        return new CategoryInfo
        {
            categoryName_ENG = eng,
            categoryName_KOR = kor,
            categoryName_JPN = jpn,
            categoryIcon = e.TryGetProperty("categoryIcon", out JsonElement icon) && icon.ValueKind == JsonValueKind.String ? icon.GetString()! : "",
            wordsFile_ENG = WordFile(e, "wordsFile_ENG", where),
            wordsFile_KOR = WordFile(e, "wordsFile_KOR", where),
            wordsFile_JPN = WordFile(e, "wordsFile_JPN", where),
        };
    }

    private TextResource? WordFile(JsonElement e, string field, string where) =>
        String(e, field, where) is { } relative ? ReadText(relative, $"{where}.{field}") : null;

    private TextResource? ReadText(string relative, string where)
    {
        string full = Path.GetFullPath(Path.Combine(contentDirectory, relative));
        string root = Path.GetFullPath(contentDirectory) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            Fail(where, $"\"{relative}\" lies outside the content folder");
            return null;
        }

        try
        {
            return new TextResource(relative, File.ReadAllText(full, Encoding.UTF8));
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException)
        {
            Fail(where, $"the word file \"{relative}\" could not be read ({x.Message})");
            return null;
        }
    }

    private string? String(JsonElement e, string field, string where)
    {
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(field, out JsonElement v) && v.ValueKind == JsonValueKind.String)
        {
            return v.GetString();
        }

        Fail(where, $"{field} must be a string");
        return null;
    }

    private bool? Bool(JsonElement e, string field, string where)
    {
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(field, out JsonElement v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return v.GetBoolean();
        }

        Fail(where, $"{field} must be true or false");
        return null;
    }

    private int? Int(JsonElement e, string field, string where, int min)
    {
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(field, out JsonElement v) && v.ValueKind == JsonValueKind.Number
            && v.TryGetInt32(out int value) && value >= min)
        {
            return value;
        }

        Fail(where, $"{field} must be a whole number of at least {min}");
        return null;
    }

    private float? Float(JsonElement e, string field, string where)
    {
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(field, out JsonElement v) && v.ValueKind == JsonValueKind.Number
            && v.TryGetSingle(out float value) && float.IsFinite(value) && value >= 0)
        {
            return value;
        }

        Fail(where, $"{field} must be a number of at least 0");
        return null;
    }

    private void Fail(string entry, string problem)
    {
        Log.Error($"[GameSettings] {path}: {entry}: {problem}; it is left out.");
    }
}
