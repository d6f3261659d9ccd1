namespace Glyphwood.Engine.Storage;

/// <summary>
/// Where a desktop game keeps its files: the preference file under the user's config directory and
/// other data under the user's data directory (XDG on Linux, the roaming and local application
/// data folders elsewhere). Environment variables move either for tests and portable installs.
/// </summary>
public static class AppPaths
{
    /// <summary>Names a directory that replaces the config directory (it holds the preference file).</summary>
    public const string ConfigDirVariable = "GLYPHWOOD_CONFIG_DIR";

    /// <summary>Names a directory that replaces the persistent data directory.</summary>
    public const string DataDirVariable = "GLYPHWOOD_DATA_DIR";

    public static string ConfigDirectory(string appName) =>
        FromVariable(ConfigDirVariable)
        ?? Path.Combine(BaseDir("XDG_CONFIG_HOME", Environment.SpecialFolder.ApplicationData, ".config"), appName);

    public static string DataDirectory(string appName) =>
        FromVariable(DataDirVariable)
        ?? Path.Combine(BaseDir("XDG_DATA_HOME", Environment.SpecialFolder.LocalApplicationData, Path.Combine(".local", "share")), appName);

    /// <summary>Names a directory that replaces the user's documents folder (where printed puzzles go).</summary>
    public const string DocumentsDirVariable = "GLYPHWOOD_DOCUMENTS_DIR";

    /// <summary>The user's documents folder: XDG_DOCUMENTS_DIR or ~/Documents on Linux, the system's elsewhere.</summary>
    public static string DocumentsDirectory() =>
        FromVariable(DocumentsDirVariable)
        ?? (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments)
            : BaseDir("XDG_DOCUMENTS_DIR", Environment.SpecialFolder.MyDocuments, "Documents"));

    public static string PreferenceFile(string appName) => Path.Combine(ConfigDirectory(appName), "preferences.json");

    private static string? FromVariable(string name) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : null;

    // The folders are asked for without checking that they exist: a check answers "" for a home that
    // is missing, and the files would then land in whatever folder the game was started from.
    private static string BaseDir(string xdgVariable, Environment.SpecialFolder folder, string homeRelative)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
        }

        if (FromVariable(xdgVariable) is { } xdg && Path.IsPathRooted(xdg))
        {
            return xdg;
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), homeRelative);
    }
}
