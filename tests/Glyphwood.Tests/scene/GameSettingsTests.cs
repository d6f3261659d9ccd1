/*
 * Checks that GameSettings.Load survives bad settings and bad word files, reporting each problem
 * by file and entry. Tests write a content folder of their own, either from a JSON text through
 * LoadWith or from the shipped content with one edit through ShippedWith, and then read the errors
 * logged in the scene. Several go on to start a TestGame from the result, to show that the
 * defaults are good enough to play or that the menus refuse politely. One test covers word files
 * that must not be read at all.
 */
using System.Text.Json.Nodes;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Platform;
using Glyphwood.Engine.Scenes;
using Glyphwood.game;
using Glyphwood.localisation;
using Glyphwood.scene;
using Glyphwood.screens;
using Glyphwood.Tests.screens;
using Glyphwood.Engine.Services;

namespace Glyphwood.Tests.scene;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one has its own
    /// folder, which Dispose removes with everything in it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("glyphwood-content-").FullName;
    /// <summary>
    /// Load receives just a folder, yet its errors are read from this scene's log. Keep the scene
    /// created before any test loads settings.
    /// </summary>
    private readonly Scene _scene = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string SettingsFile => Path.Combine(_dir, "settings.json");

    private IReadOnlyList<string> Errors => _scene.Log.Messages(LogLevel.Error);

    /// <summary>
    /// Writes words/a.txt beside the settings, so the JSON passed in can name one word file that
    /// really exists. The text is written unparsed, which lets tests pass broken JSON.
    /// </summary>
    private GameSettings LoadWith(string json)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "words"));
        File.WriteAllText(Path.Combine(_dir, "words", "a.txt"), "cat\ndog");
        File.WriteAllText(SettingsFile, json);
        return GameSettings.Load(_dir);
    }

    /// <summary>The shipped settings and word files in a folder of their own, after <paramref name="edit"/>.</summary>
    private GameSettings ShippedWith(Action<JsonObject> edit)
    {
        string content = ContentDirectory.Find();
        // Copies keep their path relative to the content folder, because the settings name word
        // files by such paths. Editing the copy leaves the shipped content untouched.
        foreach (string file in Directory.EnumerateFiles(Path.Combine(content, "words"), "*.txt", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(_dir, Path.GetRelativePath(content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        JsonObject root = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "settings.json")))!.AsObject();
        edit(root);
        File.WriteAllText(SettingsFile, root.ToJsonString());
        return GameSettings.Load(_dir);
    }

    [Fact]
    public void Malformed_entries_are_reported_by_file_and_entry_and_the_valid_ones_are_kept()
    {
        // Each list mixes good and bad entries, and the mode and difficulty lists are also shorter
        // than the game needs. Errors therefore have to be handled per field, per entry and per
        // list within a single load.
        GameSettings s = LoadWith("""
        {
          "numLevelStartBeforeAdShown": 4,
          "modeInfos": [
            { "modeName": "Classic", "sortType": "Length", "isTimed": false, "isSequential": false },
            { "modeName": "Broken", "sortType": "Sideways", "isTimed": true, "isSequential": true }
          ],
          "difficultyInfos": [
            { "difficultyName": "easy", "boardRowSize": 8, "boardColumnSize": 8, "maxWords": 6, "maxWordLength": 8, "timedModeStartTime": 120, "timedModeFoundBouns": 10 },
            { "difficultyName": "bad", "boardRowSize": -3, "boardColumnSize": 100000, "maxWords": 6, "maxWordLength": 8, "timedModeStartTime": "long", "timedModeFoundBouns": 10 }
          ],
          "categoryInfos": [
            { "categoryName_ENG": "A", "categoryName_KOR": "에이", "categoryName_JPN": "エー", "wordsFile_ENG": "words/a.txt", "wordsFile_KOR": "words/missing.txt", "wordsFile_JPN": "../../etc/passwd" },
            { "categoryName_ENG": 5 }
          ],
          "filterWords": [ "bad", 3 ],
          "tutorialCategory": [ "words/a.txt", "words/a.txt", "words/a.txt" ]
        }
        """);

        Assert.Equal(4, s.numLevelStartBeforeAdShown);
        // Modes are matched by position. The two given keep slots 0 and 1, and the missing slots 2
        // and 3 are filled with the defaults Quiz and Tutorial.
        Assert.Equal(new[] { "Classic", "Broken", "Quiz", "Tutorial" }, s.modeInfos.Select(m => m.modeName));
        // One bad field does not cost the entry its others: "Sideways" falls back to Length, while
        // the given isTimed value of true is kept.
        Assert.Equal((SortType.Length, true), (s.modeInfos[ModeSlot.Challenge].sortType, s.modeInfos[ModeSlot.Challenge].isTimed));
        Assert.Equal(new[] { "easy", "bad", "hard", "extreme", "tutorial" }, s.difficultyInfos.Select(d => d.difficultyName));
        DifficultyInfo bad = s.difficultyInfos[DifficultySlot.Normal];
        // A number out of range is moved to the nearest limit, so -3 becomes 1 and 100000 becomes
        // 40. A value of the wrong type, here "long", takes the default of 180 instead.
        Assert.Equal((1, 40, 180f), (bad.boardRowSize, bad.boardColumnSize, bad.timedModeStartTime));
        // A category has no fixed slot to hold, so the one whose name is a number is dropped. The
        // other stays although two of its three word files are refused, and those are null.
        var category = Assert.Single(s.categoryInfos);
        Assert.Equal("cat\ndog", category.wordsFile_ENG!.Text);
        Assert.Null(category.wordsFile_KOR);
        Assert.Null(category.wordsFile_JPN);
        Assert.Equal(new[] { "bad" }, s.filterWords);

        string file = SettingsFile;
        Assert.Contains($"[GameSettings] {file}: modeInfos[1].sortType: must be one of \"Random\", \"Alphabetical\", \"Length\"; the default Length is used.", Errors);
        Assert.Contains($"[GameSettings] {file}: modeInfos: holds 2 entries where the game needs 4; entries 2 to 3 take their defaults.", Errors);
        Assert.Contains($"[GameSettings] {file}: difficultyInfos[1].boardRowSize: must be from 1 to 40; 1 is used.", Errors);
        Assert.Contains($"[GameSettings] {file}: difficultyInfos[1].boardColumnSize: must be from 1 to 40; 40 is used.", Errors);
        Assert.Contains($"[GameSettings] {file}: difficultyInfos[1].timedModeStartTime: must be a number from 0 to 86400; the default 180 is used.", Errors);
        Assert.Contains(Errors, e => e.StartsWith($"[GameSettings] {file}: categoryInfos[0].wordsFile_KOR: the word file \"words/missing.txt\" could not be read", StringComparison.Ordinal));
        Assert.Contains($"[GameSettings] {file}: categoryInfos[0].wordsFile_JPN: \"../../etc/passwd\" lies outside the content folder; it is left out.", Errors);
        Assert.Contains($"[GameSettings] {file}: categoryInfos[1]: categoryName_ENG must be a string; it is left out.", Errors);
        Assert.Contains($"[GameSettings] {file}: filterWords[1]: must be a non-empty string; it is left out.", Errors);
    }

    [Fact]
    public void A_broken_settings_file_is_reported_and_the_game_still_starts_with_nothing_selected()
    {
        // The JSON stops in the middle of a list, so nothing in it can be used and the settings
        // come back without modes.
        GameSettings s = LoadWith("{ \"modeInfos\": [ ");
        Assert.Contains(Errors, e => e.Contains("is not valid JSON", StringComparison.Ordinal));

        TestGame game = TestGame.WithSettings(s);

        Assert.Contains("[WordSearchController] There are no Mode Infos set in the inspector.", game.Scene.Log.Messages(LogLevel.Error));
        // With no difficulty selected, the call must end in a logged error and not in an
        // exception.
        game.Controller.StartCategory(null);
        Assert.Contains("[WordSearchController] Cannot start a category because there is no selected difficult.", game.Scene.Log.Messages(LogLevel.Error));
    }

    /// <summary>Without its settings the game has nothing to play: the first run's tutorial and every way into a game say so in a toast and stay on the menus.</summary>
    [Theory]
    [InlineData("{ \"modeInfos\": [ ")]
    [InlineData("[ 1, 2 ]")]
    [InlineData("{}")]
    public void Without_readable_settings_every_start_button_tells_the_player_and_starts_nothing(string json)
    {
        TestGame game = TestGame.WithSettings(LoadWith(json), firstRun: true);
        var toasts = (RecordingToastService)game.Scene.Services.Get<IToastService>()!;
        string said = LanguageTexts.Table[WordSearchController.NoContentToastKey][GameLanguage.English];
        // Gives the first run time to try its tutorial. Exactly one toast is expected before any
        // button is pressed.
        game.Host.StepSeconds(1.5);
        Assert.Equal([said], toasts.Messages);
        Assert.False(game.Shown("Screens/Game"));
        // The order matters: a popup opened by one press is closed before the next main button is
        // needed. The last press leaves the My Puzzle popup open for the typing that follows.
        string[] presses =
        [
            "Screens/Main/Buttons/Btn_Classic", "Screens/Main/Buttons/Btn_Challenge", "Screens/Main/Buttons/Btn_Quiz",
            "Screens/Main/Buttons/Btn_Tutorial", "Screens/Main/MissionPanel/MissionBtn_Start",
            "Screens/Main/Buttons/Btn_EnterCode", "Popups/Popup_EnterCode/Btn_Play", "Popups/Popup_EnterCode/Btn_Close",
            "Screens/Main/Buttons/Btn_MyPuzzle",
        ];
        foreach (string press in presses)
        {
            game.Press(press);
        }

        game.Host.Input.Type("owl\nemu");
        game.Press("Popups/Popup_MyPuzzle/Btn_Play");
        game.Press("Popups/Popup_MyPuzzle/Btn_Close");
        game.Press("Screens/Menu/Bar/Btn_Mission");
        game.Press("Screens/Mission/Btn_Start");

        // One toast comes from the first run and eight from the presses that try to start a game:
        // five on the main screen, Play in each of the two popups, and Start on the mission
        // screen. Presses that open or close something add none.
        Assert.Equal(9, toasts.Messages.Count(m => m == said));
        Assert.Equal(UIScreens.MissionId, Menus.Screens.CurrentScreenId);
        Assert.Empty(Menus.OpenSlots());
        Assert.Null(game.Controller.ActiveBoard);
    }

    /// <summary>
    /// Each row holds the path of an entry, its new value as JSON text, and a part of the expected
    /// report. Strings therefore carry their own quotes: "\"3\"" is a string where a number is
    /// needed and falls back to 3, while -1 is a number out of range and becomes 0.
    /// </summary>
    public static TheoryData<string, string, string> WrongValues => new()
    {
        { "numLevelStartBeforeAdShown", "\"3\"", "numLevelStartBeforeAdShown: must be a whole number; the default 3 is used." },
        { "numLevelStartBeforeAdShown", "-1", "numLevelStartBeforeAdShown: must be from 0 to 2147483647; 0 is used." },
        { "services.interstitialType", "\"1\"", "services.interstitialType must be 0 or 1; the default is used." },
        { "services.adUnits", "[]", "services.adUnits must be an object; the default is used." },
        { "play.spacing", "[4, \"4\"]", "play.spacing must be a list of two numbers from 0 to 1000; the default <4, 4> is used." },
        { "play.letterOffsetInCell", "[null, 2]", "play.letterOffsetInCell must be a list of two numbers from -1000 to 1000; the default <0, 2> is used." },
        { "play.foundIndicatorColors", "[]", "play.foundIndicatorColors must be a list of at least one colour \"#RRGGBB\"; the default as designed is used." },
        { "play.customColors", "[]", "play.customColors must be a list of at least one colour \"#RRGGBB\"; the default as designed is used." },
        { "play.cellSize", "-120", "play.cellSize must be a number from 1 to 1000; the default 120 is used." },
        { "play.highlightType", "\"1\"", "play.highlightType must be one of Random, Range, Custom; the default Custom is used." },
        { "categoryInfos[0].wordsFile_ENG", "\"words/eng/ani\\u0000mals.txt\"", "categoryInfos[0].wordsFile_ENG: \"words/eng/ani\\0mals.txt\" is not a usable path" },
        { "modeInfos", "{}", "modeInfos: must be a list." },
        { "menus.dimAlpha", "\"half\"", "menus.dimAlpha must be a number from 0 to 1; the default is used." },
        { "categoryInfos[0].categoryIcon", "5", "categoryInfos[0].categoryIcon: must be a string; the default \"\" is used." },
        { "difficultyInfos", "[]", "difficultyInfos: holds 0 entries where the game needs 5; entries 0 to 4 take their defaults." },
        { "categoryInfos", "[{}]", "categoryInfos: holds no usable category; games start without words." },
    };

    [Theory]
    [MemberData(nameof(WrongValues))]
    public void A_wrong_value_is_reported_by_file_and_entry_and_the_game_starts_and_plays(string entry, string json, string report)
    {
        GameSettings s = ShippedWith(root => Set(root, entry, JsonNode.Parse(json)));

        TestGame game = TestGame.WithSettings(s);

        // A report may be logged while the settings load or while the game is built from them, so
        // both logs are searched for one message with the file and the text.
        Assert.Contains(Errors.Concat(game.Scene.Log.Messages(LogLevel.Error)), e => e.Contains(SettingsFile, StringComparison.Ordinal) && e.Contains(report, StringComparison.Ordinal));
        game.Controller.SetSelectedMode(ModeChoice.Challenge);
        game.WaitForBoard();

        // A category whose word file was refused still plays, as a board with no words.
        bool refusedCategoryDrawn = entry.StartsWith("categoryInfos[0].wordsFile", StringComparison.Ordinal) && game.Controller.ActiveCategory == s.categoryInfos[0];
        // Words are expected unless no category is usable or the one drawn lost its word file. The
        // pattern is also false when there is no active board, which suits the case without
        // categories.
        Assert.Equal(s.categoryInfos.Count > 0 && !refusedCategoryDrawn, game.Controller.ActiveBoard is { usedWords.Count: > 0 });
    }

    [Fact]
    public void A_broken_mode_or_difficulty_keeps_its_place_so_every_game_plays_as_chosen()
    {
        GameSettings s = ShippedWith(root =>
        {
            // Both values have the wrong type, a string for a flag and a fraction for a whole
            // number. If either entry were dropped, the later ones would move up a slot and the
            // game would start the wrong mode or difficulty.
            root["modeInfos"]![0]!["isTimed"] = "no";
            root["difficultyInfos"]![1]!["maxWords"] = 8.5;
        });
        Assert.Equal(new[] { ModeName.Classic, ModeName.Challenge, ModeName.Quiz, ModeName.Tutorial }, s.modeInfos.Select(m => m.modeName));
        Assert.False(s.modeInfos[ModeSlot.Classic].isTimed);
        Assert.Equal(new[] { DifficultyName.Easy, DifficultyName.Normal, DifficultyName.Hard, DifficultyName.Expert, DifficultyName.Tutorial }, s.difficultyInfos.Select(d => d.difficultyName));
        // Only the broken field takes its default of 8, and the row size of 10 from the same entry
        // remains.
        Assert.Equal((10, 8), (s.difficultyInfos[DifficultySlot.Normal].boardRowSize, s.difficultyInfos[DifficultySlot.Normal].maxWords));

        var prefs = Engine.Storage.PreferenceStore.InMemory();
        TestGame game = TestGame.WithSettings(s, prefs);
        prefs.SetInt(PreferenceKeys.First_Start_Tutorial, 0);
        game.Controller.StartTutorial();
        game.WaitForBoard();
        Assert.Equal(ModeName.Tutorial, game.Controller.ActiveMode!.modeName);

        // The mode and difficulty must be selected before StartCategory, which reads the selection
        // and refuses to start without a difficulty.
        game.Controller.SetSelectedMode(ModeChoice.ClassicMenu);
        game.Controller.SetSelectedDifficulty(DifficultySlot.Normal);
        game.Controller.StartCategory(s.categoryInfos[0]);
        game.WaitForBoard();
        Assert.Equal((ModeName.Classic, DifficultyName.Normal, 10), (game.Controller.ActiveMode!.modeName, game.Controller.ActiveDifficulty!.difficultyName, game.Board.rowSize));
    }

    [Fact]
    public async Task Word_files_that_are_no_regular_files_too_large_or_linked_out_of_the_folder_are_refused_at_once()
    {
        string words = Path.Combine(_dir, "words");
        Directory.CreateDirectory(words);
        // Opening a named pipe for reading waits for a writer, so a loader that simply opened it
        // would hang. The test needs a system with the mkfifo command.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(words, "fifo.txt")))
        {
            await mkfifo.WaitForExitAsync();
        }

        // This link leads out of the content folder to a device without an end, so reading it
        // through would not finish.
        File.CreateSymbolicLink(Path.Combine(words, "zero.txt"), "/dev/zero");
        Directory.CreateDirectory(Path.Combine(_dir, "inside"));
        // The link is a folder, so words/out/passwd looks as if it lay inside the content folder.
        // It can be refused only by resolving links in the middle of a path.
        File.CreateSymbolicLink(Path.Combine(words, "out"), "/etc");
        File.WriteAllBytes(Path.Combine(_dir, "inside", "big.txt"), new byte[5 * 1024 * 1024]);
        // The target is relative to the words folder and stays inside the content folder, which
        // leaves size as the reason to refuse it: 5 MiB is 5242880 bytes, above the limit of
        // 4194304.
        File.CreateSymbolicLink(Path.Combine(words, "big.txt"), Path.Combine("..", "inside", "big.txt"));
        File.WriteAllText(Path.Combine(words, "ok.txt"), "cat");
        // A template in which words/KOR is replaced by each refused path. The English file is good
        // in every copy, so each category stays usable and shows that its neighbour's refusal did
        // no harm.
        string entry = """{ "categoryName_ENG": "A", "categoryName_KOR": "에이", "categoryName_JPN": "エー", "wordsFile_ENG": "words/ok.txt", "wordsFile_KOR": "words/KOR", "wordsFile_JPN": "words/ok.txt" }""";
        string[] files = ["words/fifo.txt", "words/zero.txt", "words/out/passwd", "words/big.txt", "words"];
        // With two dollar signs only double braces insert a value, so the single braces stay as
        // JSON.
        string json = $$"""{ "categoryInfos": [ {{string.Join(", ", files.Select(f => entry.Replace("words/KOR", f, StringComparison.Ordinal)))}} ] }""";

        // Bounded only so that a regression fails instead of hanging the run.
        GameSettings s = await Task.Run(() => { File.WriteAllText(SettingsFile, json); return GameSettings.Load(_dir); }).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(5, s.categoryInfos.Count);
        Assert.All(s.categoryInfos, c => Assert.Null(c.wordsFile_KOR));
        Assert.All(s.categoryInfos, c => Assert.Equal("cat", c.wordsFile_ENG!.Text));
        // Reports follow the order of the categories, so each index below matches the same index
        // in the list of paths. The last path is the words folder itself, which is not a regular
        // file either.
        string[] reports = Errors.Where(e => e.Contains("wordsFile_KOR", StringComparison.Ordinal)).ToArray();
        Assert.Equal(5, reports.Length);
        Assert.Contains("is not a regular file", reports[0], StringComparison.Ordinal);
        Assert.Contains("lies outside the content folder", reports[1], StringComparison.Ordinal);
        Assert.Contains("lies outside the content folder", reports[2], StringComparison.Ordinal);
        Assert.Contains("is larger than 4194304 bytes", reports[3], StringComparison.Ordinal);
        Assert.Contains("is not a regular file", reports[4], StringComparison.Ordinal);
    }

    /// <summary>
    /// Replaces or adds one value at a dotted path such as categoryInfos[0].wordsFile_ENG. Every
    /// step but the last must already exist. The last is used as a plain key, so a path may not end
    /// in an index.
    /// </summary>
    private static void Set(JsonObject root, string path, JsonNode? value)
    {
        JsonNode node = root;
        string[] parts = path.Split('.');
        foreach (string part in parts[..^1])
        {
            // For categoryInfos[0] the text before the bracket picks the list, and the text
            // between the brackets, 0, picks the element.
            node = part.EndsWith(']') ? node[part[..part.IndexOf('[')]]![int.Parse(part[(part.IndexOf('[') + 1)..^1])]! : node[part]!;
        }

        node[parts[^1]] = value;
    }
}
