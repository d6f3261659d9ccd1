namespace Glyphwood.Engine.Fonts;

/// <summary>
/// Finds the game's content folder: <c>GLYPHWOOD_CONTENT_DIR</c> when set, else the first
/// <c>content</c> folder found walking up from the program's folder, then from the working folder.
/// </summary>
public static class ContentPaths
{
    public const string ContentDirVariable = "GLYPHWOOD_CONTENT_DIR";

    public static string? Root { get; } = FindRoot();

    /// <summary>The full path of a file under the content folder, or null when there is none.</summary>
    public static string? Find(string relative)
    {
        if (Root is null)
        {
            return null;
        }

        string path = Path.Combine(Root, relative);
        return File.Exists(path) || Directory.Exists(path) ? path : null;
    }

    private static string? FindRoot()
    {
        if (Environment.GetEnvironmentVariable(ContentDirVariable) is { Length: > 0 } set && Directory.Exists(set))
        {
            return Path.GetFullPath(set);
        }

        foreach (string start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "fonts")))
                {
                    return candidate;
                }
            }
        }

        return null;
    }
}
