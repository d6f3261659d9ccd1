namespace Glyphwood.Engine.Platform;

/// <summary>
/// The folder of the game's content files: the one named by GLYPHWOOD_CONTENT_DIR, else the
/// "content" folder beside the program, else the first "content" folder found walking up from it.
/// </summary>
public static class ContentDirectory
{
    public const string Variable = "GLYPHWOOD_CONTENT_DIR";

    public static string Find(string markerFile = "settings.json")
    {
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } named)
        {
            return named;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, markerFile)))
            {
                return candidate;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
