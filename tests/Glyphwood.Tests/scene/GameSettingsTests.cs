using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Scenes;
using Glyphwood.scene;

namespace Glyphwood.Tests.scene;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("glyphwood-content-").FullName;
    private readonly Scene _scene = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private GameSettings LoadWith(string json)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "words"));
        File.WriteAllText(Path.Combine(_dir, "words", "a.txt"), "cat\ndog");
        File.WriteAllText(Path.Combine(_dir, "settings.json"), json);
        return GameSettings.Load(_dir);
    }

    [Fact]
    public void Malformed_entries_are_reported_by_file_and_entry_and_the_valid_ones_are_kept()
    {
        GameSettings s = LoadWith("""
        {
          "numLevelStartBeforeAdShown": 4,
          "modeInfos": [
            { "modeName": "Classic", "sortType": "Length", "isTimed": false, "isSequential": false },
            { "modeName": "Broken", "sortType": "Sideways", "isTimed": false, "isSequential": false }
          ],
          "difficultyInfos": [
            { "difficultyName": "easy", "boardRowSize": 8, "boardColumnSize": 8, "maxWords": 6, "maxWordLength": 8, "timedModeStartTime": 120, "timedModeFoundBouns": 10 },
            { "difficultyName": "bad", "boardRowSize": -3, "boardColumnSize": 8, "maxWords": 6, "maxWordLength": 8, "timedModeStartTime": 120, "timedModeFoundBouns": 10 }
          ],
          "categoryInfos": [
            { "categoryName_ENG": "A", "categoryName_KOR": "에이", "categoryName_JPN": "エー", "wordsFile_ENG": "words/a.txt", "wordsFile_KOR": "words/missing.txt", "wordsFile_JPN": "../../etc/passwd" },
            { "categoryName_ENG": 5 }
          ],
          "filterWords": [ "bad", 3 ],
          "tutorialCategory": [ "words/a.txt" ]
        }
        """);

        Assert.Equal(4, s.numLevelStartBeforeAdShown);
        Assert.Equal(new[] { "Classic" }, s.modeInfos.Select(m => m.modeName));
        Assert.Equal(new[] { "easy" }, s.difficultyInfos.Select(d => d.difficultyName));
        var category = Assert.Single(s.categoryInfos);
        Assert.Equal("cat\ndog", category.wordsFile_ENG!.Text);
        Assert.Null(category.wordsFile_KOR);
        Assert.Null(category.wordsFile_JPN);
        Assert.Equal(new[] { "bad" }, s.filterWords);

        string file = Path.Combine(_dir, "settings.json");
        IReadOnlyList<string> errors = _scene.Log.Messages(LogLevel.Error);
        Assert.Contains($"[GameSettings] {file}: modeInfos[1]: sortType must be \"Random\", \"Alphabetical\" or \"Length\"; it is left out.", errors);
        Assert.Contains($"[GameSettings] {file}: difficultyInfos[1]: boardRowSize must be a whole number of at least 1; it is left out.", errors);
        Assert.Contains(errors, e => e.StartsWith($"[GameSettings] {file}: categoryInfos[0].wordsFile_KOR: the word file \"words/missing.txt\" could not be read", StringComparison.Ordinal));
        Assert.Contains($"[GameSettings] {file}: categoryInfos[0].wordsFile_JPN: \"../../etc/passwd\" lies outside the content folder; it is left out.", errors);
        Assert.Contains($"[GameSettings] {file}: categoryInfos[1]: categoryName_ENG must be a string; it is left out.", errors);
        Assert.Contains($"[GameSettings] {file}: filterWords[1]: must be a non-empty string; it is left out.", errors);
    }

    [Fact]
    public void A_broken_settings_file_is_reported_and_the_game_still_starts_with_nothing_selected()
    {
        GameSettings s = LoadWith("{ \"modeInfos\": [ ");
        Assert.Contains(_scene.Log.Messages(LogLevel.Error), e => e.Contains("is not valid JSON", StringComparison.Ordinal));

        TestGame game = TestGame.WithSettings(s);

        Assert.Contains("[WordSearchController] There are no Mode Infos set in the inspector.", game.Scene.Log.Messages(LogLevel.Error));
        game.Controller.StartCategory(null);
        Assert.Contains("[WordSearchController] Cannot start a category because there is no selected difficult.", game.Scene.Log.Messages(LogLevel.Error));
    }
}
