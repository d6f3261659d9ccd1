using Glyphwood.board;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Platform;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.scene;

namespace Glyphwood.Tests;

/// <summary>The real game scene on a headless host, with helpers to wait for boards and select words.</summary>
internal sealed class TestGame
{
    private TestGame(GameSettings settings, string deviceLanguage, PreferenceStore? preferences, DateTimeOffset? now, Action<Scene>? platform = null)
    {
        Preferences = preferences ?? PreferenceStore.InMemory();
        Host = new HeadlessHost(
            clock => new Scene(new SceneOptions
            {
                Clock = clock,
                Preferences = Preferences,
                Device = new DeviceInfo { SystemLanguage = deviceLanguage },
                RethrowHandlerExceptions = true,
            }),
            now is { } start ? new Engine.Timing.FakeClock(start) : null);
        platform?.Invoke(Host.Scene);
        Controller = GameSceneBuilder.Build(Host.Scene, settings);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public WordSearchController Controller { get; }

    public PreferenceStore Preferences { get; }

    public Board Board => Controller.ActiveBoard!;

    /// <summary>
    /// The shipped content; the first-run tutorial is marked as already seen unless asked otherwise.
    /// <paramref name="beforeStart"/> may add to the built scene before its components are created;
    /// <paramref name="platform"/> registers services before the scene is built, as a window does.
    /// </summary>
    public static TestGame Shipped(string deviceLanguage = "en", PreferenceStore? preferences = null, bool firstRun = false, DateTimeOffset? now = null, Action<Scene>? beforeStart = null, Action<Scene>? platform = null)
    {
        preferences ??= PreferenceStore.InMemory();
        if (!firstRun && !preferences.HasKey(PreferenceKeys.First_Start_Tutorial))
        {
            preferences.SetInt(PreferenceKeys.First_Start_Tutorial, 1);
        }

        var game = new TestGame(ShippedSettings.Value, deviceLanguage, preferences, now, platform);
        beforeStart?.Invoke(game.Scene);
        game.Host.Step();
        return game;
    }

    /// <summary>A game whose only category holds <paramref name="words"/> in every language.</summary>
    public static TestGame WithWords(params string[] words) => WithSettings(TinySettings(words));

    public static TestGame WithSettings(GameSettings settings, PreferenceStore? preferences = null, bool firstRun = false)
    {
        preferences ??= PreferenceStore.InMemory();
        preferences.SetInt(PreferenceKeys.First_Start_Tutorial, firstRun ? 0 : 1);
        var game = new TestGame(settings, "en", preferences, null);
        game.Host.Step();
        return game;
    }

    public static GameSettings TinySettings(params string[] words)
    {
        GameSettings s = GameSettings.Load(ContentDirectory.Find());
        s.categoryInfos.Clear();
        var file = new TextResource("tiny.txt", string.Join('\n', words));
        s.categoryInfos.Add(new CategoryInfo
        {
            categoryName_ENG = "Tiny", categoryName_KOR = "작은", categoryName_JPN = "ちいさい",
            wordsFile_ENG = file, wordsFile_KOR = file, wordsFile_JPN = file,
        });
        return s;
    }

    private static readonly Lazy<GameSettings> ShippedSettings = new(() => GameSettings.Load(ContentDirectory.Find()));

    /// <summary>Steps frames until the board request has been answered.</summary>
    public void WaitForBoard()
    {
        Assert.True(Host.StepUntil(() => Controller.ActiveBoardState != BoardState.Generating), "no board arrived");
    }

    public WordPlacement PlacementOf(string word) =>
        Board.wordPlacements.Single(p => p.word == word.Replace(" ", ""));

    /// <summary>Drags from the first letter of <paramref name="word"/> to its last (or the other way round).</summary>
    public string? Select(string word, bool backwards = false)
    {
        WordPlacement p = PlacementOf(word);
        var start = p.startingPosition;
        var end = new Position(start.row + ((p.word.Length - 1) * p.verticalDirection), start.col + ((p.word.Length - 1) * p.horizontalDirection));
        return backwards ? Controller.OnWordSelected(end, start) : Controller.OnWordSelected(start, end);
    }
}
