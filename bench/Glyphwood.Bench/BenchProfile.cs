namespace Glyphwood.Bench;

/// <summary>A fresh profile for a bench that runs the game in this process: the game's settings, data and prints go into a folder of their own.</summary>
internal static class BenchProfile
{
    /// <summary>Makes the folder, points the game at it and writes <paramref name="preferencesJson"/> as its preferences; the caller deletes the folder.</summary>
    public static string Fresh(string name, string preferencesJson)
    {
        string profile = Directory.CreateTempSubdirectory($"glyphwood-{name}-").FullName;
        Environment.SetEnvironmentVariable("GLYPHWOOD_CONFIG_DIR", profile);
        Environment.SetEnvironmentVariable("GLYPHWOOD_DATA_DIR", profile);
        Environment.SetEnvironmentVariable("GLYPHWOOD_DOCUMENTS_DIR", Path.Combine(profile, "documents"));
        File.WriteAllText(Path.Combine(profile, "preferences.json"), preferencesJson);
        return profile;
    }
}
