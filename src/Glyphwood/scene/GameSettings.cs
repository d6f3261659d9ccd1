using System.Text.Json;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Platform;
using Glyphwood.Engine.Storage;
using Glyphwood.game;

namespace Glyphwood.scene;

/// <summary>
/// The scene configuration read from the content folder's settings file: modes, difficulties,
/// categories with their word files, filter words and the tutorial files. Anything malformed is
/// reported as an error naming the file and the entry; a mode or difficulty then keeps its place
/// with defaults, a category or filter word is left out (see <see cref="SettingsReader"/>).
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Free to rename: <c>FileName</c>, <c>FilePath</c>, <c>Load</c>,
/// <c>Root</c> and the private members.
/// </remarks>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    public int numLevelStartBeforeAdShown { get; private set; } = SettingsDefaults.AdInterval;

    /// <summary>The settings file read, for messages; empty for settings made in code.</summary>
    public string FilePath { get; private set; } = "";

    public List<ModeInfo> modeInfos { get; } = new();

    public List<DifficultyInfo> difficultyInfos { get; } = new();

    public List<CategoryInfo> categoryInfos { get; } = new();

    public List<string> filterWords { get; } = new();

    public List<TextResource> tutorialCategory { get; } = new();

    /// <summary>The parsed document, for the look values other parts of the scene read.</summary>
    public JsonElement Root { get; private set; }

    public static GameSettings Load(string contentDirectory)
    {
        var settings = new GameSettings();
        string path = Path.Combine(contentDirectory, FileName);
        settings.FilePath = path;
        string text;
        try
        {
            text = LocalFiles.ReadAllText(path, SettingsDefaults.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[GameSettings] {path}: the settings file could not be read ({e.Message}); the game starts without content.");
            return settings;
        }

        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            settings.Root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            Log.Error($"[GameSettings] {path}: the settings file is not valid JSON ({e.Message}); the game starts without content.");
            return settings;
        }

        new SettingsReader(path, contentDirectory).Read(settings.Root, settings);
        return settings;
    }

    internal void SetAdInterval(int value) => numLevelStartBeforeAdShown = value;
}
