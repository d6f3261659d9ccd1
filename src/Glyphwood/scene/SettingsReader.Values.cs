/*
 * Turns single values of the settings JSON into typed settings, so that a bad value costs a log
 * line and not the load. The typed readers look a field up by name and check its kind and range;
 * what they refuse goes to Default, which reports it and hands back the caller's fallback.
 * RequiredString has no fallback and returns null through Fail instead. Both routes end in Report,
 * which prefixes the document's path.
 */
using System.Globalization;
using System.Text.Json;
using Glyphwood.Engine.Logging;

namespace Glyphwood.scene;

/// <summary>The value readers: each takes the default on a missing or wrong value and reports it once.</summary>
internal sealed partial class SettingsReader
{
    /// <summary>
    /// Callers check this before the field readers, because TryGetProperty throws on an element
    /// that is not an object.
    /// </summary>
    private bool IsObject(JsonElement e, string where)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            return true;
        }

        Report(where, "must be an object; the defaults of this entry are used");
        return false;
    }

    private string String(JsonElement e, string field, string where, string fallback)
    {
        // A missing field leaves v undefined, which is how Default tells "is missing" from "must
        // be a string".
        if (e.TryGetProperty(field, out JsonElement v) && v.ValueKind == JsonValueKind.String)
        {
            return v.GetString()!;
        }

        return Default(v, $"{where}.{field}", "a string", fallback);
    }

    /// <summary>A string the entry cannot do without: null (reported, the entry left out) when it is missing or not a string.</summary>
    private string? RequiredString(JsonElement e, string field, string where)
    {
        // Tests for an object itself, since Category calls it on an entry that nothing has checked
        // yet.
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(field, out JsonElement v) && v.ValueKind == JsonValueKind.String)
        {
            return v.GetString();
        }

        Fail(where, $"{field} must be a string");
        return null;
    }

    private T Enum<T>(JsonElement e, string field, string where, T fallback)
        where T : struct, System.Enum
    {
        // TryParse also accepts numbers, so text such as "0" is refused by its first character and
        // only names pass. An empty string already fails TryParse, so the index [0] is not reached
        // for it.
        if (e.TryGetProperty(field, out JsonElement v) && v.ValueKind == JsonValueKind.String
            && System.Enum.TryParse(v.GetString(), ignoreCase: false, out T parsed) && System.Enum.IsDefined(parsed)
            && !char.IsAsciiDigit(v.GetString()![0]))
        {
            return parsed;
        }

        return Default(v, $"{where}.{field}", "one of " + string.Join(", ", System.Enum.GetNames<T>().Select(n => $"\"{n}\"")), fallback);
    }

    private bool Bool(JsonElement e, string field, string where, bool fallback)
    {
        if (e.TryGetProperty(field, out JsonElement v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return v.GetBoolean();
        }

        return Default(v, $"{where}.{field}", "true or false", fallback);
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; a number beyond them is clamped, anything else takes the default.</summary>
    private int Clamped(JsonElement e, string field, string where, int fallback, int min, int max)
    {
        // The result is ignored on purpose: a missing field leaves v undefined, and Int passes
        // that on to Default to be reported as missing.
        e.TryGetProperty(field, out JsonElement v);
        return Int(v, $"{where}.{field}", fallback, min, max);
    }

    private int Int(JsonElement v, string entry, int fallback, int min, int max)
    {
        // Going through double lets 10.0 and 1e1 count as the whole number 10, while 2.5 takes the
        // default. The range test must come before the cast to int, which a larger number would
        // overflow. For a board side from 1 to 40, 55 gives 40 and 0 gives 1.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double number) && double.IsFinite(number) && number == Math.Floor(number))
        {
            if (number >= min && number <= max)
            {
                return (int)number;
            }

            int clamped = number < min ? min : max;
            Report(entry, $"must be from {min} to {max}; {clamped} is used");
            return clamped;
        }

        return Default(v, entry, "a whole number", fallback);
    }

    private float Float(JsonElement e, string field, string where, float fallback)
    {
        // Unlike Int, a number outside the range is not clamped: -5 takes the default, not 0.
        if (e.TryGetProperty(field, out JsonElement v) && v.ValueKind == JsonValueKind.Number
            && v.TryGetDouble(out double value) && value >= 0 && value <= SettingsDefaults.MaxSeconds)
        {
            return (float)value;
        }

        return Default(v, $"{where}.{field}", $"a number from 0 to {SettingsDefaults.MaxSeconds}", fallback);
    }

    /// <summary>
    /// The default JsonElement is undefined, so Default words this as a missing value and the empty
    /// expected text is not shown.
    /// </summary>
    private T Missing<T>(string entry, T fallback) => Default(default, entry, "", fallback);

    /// <summary>Reports a missing (undefined <paramref name="v"/>) or wrong value and returns the default.</summary>
    private T Default<T>(JsonElement v, string entry, string expected, T fallback)
    {
        string shown = Convert.ToString(fallback, CultureInfo.InvariantCulture) ?? "";
        // Shows the default much as JSON writes it: true rather than .NET's True, and strings in
        // quotes.
        shown = fallback is bool b ? (b ? "true" : "false") : fallback is string ? $"\"{shown}\"" : shown;
        // A JSON null is a present value of the wrong kind, so it gets the "must be" wording.
        Report(entry, v.ValueKind == JsonValueKind.Undefined
            ? $"is missing; the default {shown} is used"
            : $"must be {expected}; the default {shown} is used");
        return fallback;
    }

    /// <summary>An entry that is left out.</summary>
    private void Fail(string entry, string problem) => Report(entry, problem + "; it is left out");

    /// <summary>
    /// Adds the closing full stop, so callers pass the problem without one.
    /// </summary>
    private void Report(string entry, string problem) => Log.Error($"[GameSettings] {path}: {entry}: {problem}.");
}
