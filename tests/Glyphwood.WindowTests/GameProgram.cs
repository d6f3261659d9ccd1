using System.Numerics;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.game;
using Glyphwood.play;
using Glyphwood.scene;

namespace Glyphwood.WindowTests;

/// <summary>
/// The real game in the window (<c>Glyphwood.WindowTests game</c>), driven through standard input
/// like the gallery (see <see cref="WindowCommands"/>), and "state": screen, board state, mode, words
/// the window's size and shape, the distance in pixels between neighbouring cells, the window
/// points of each word's first and last cell, the keyboard ring's cell when shown and the focused
/// button. Preferences live where GLYPHWOOD_CONFIG_DIR points, so every run can start as a new player.
/// </summary>
internal static class GameProgram
{
    /// <summary>Runs the game; with <see cref="RememberPlacementVariable"/> set to 1 the window opens where the preferences place it, as the game's does.</summary>
    public static int Run() => WindowCommands.Run(
        Build, new WindowOptions { Audio = false, IconFiles = WindowScene.IconFiles }, Handle, ShortenClocks, rememberPlacement: Environment.GetEnvironmentVariable(RememberPlacementVariable) == "1");

    /// <summary>Set to 1 to open the window at the size and position remembered in the preferences.</summary>
    public const string RememberPlacementVariable = "GLYPHWOOD_TEST_REMEMBER_PLACEMENT";

    /// <summary>When set, the cross-promotion is fetched from this folder (a loopback test server).</summary>
    public const string CrossUrlVariable = "GLYPHWOOD_TEST_CROSS_URL";

    /// <summary>When set, challenge and quiz boards start with this many seconds (so a test can see a clock run out without waiting a minute).</summary>
    public const string TimedSecondsVariable = "GLYPHWOOD_TEST_TIMED_SECONDS";

    // The window's adverts and toasts, without the machine's browser, clipboard or downloads
    // (downloads only from the test server named in the environment).
    private static Scene Build()
    {
        string? crossUrl = Environment.GetEnvironmentVariable(CrossUrlVariable);
        Scene built = WindowScene.Create(scene =>
        {
            scene.Services.Set<IAdPresenter>(new WindowAdPresenter(scene, GameFonts.Other));
            scene.Services.Set<IToastService>(new WindowToastService(scene));
            if (!string.IsNullOrEmpty(crossUrl))
            {
                scene.Services.Set<IWebDownloads>(new HttpWebDownloads());
            }
        });
        if (!string.IsNullOrEmpty(crossUrl))
        {
            built.FindComponents<services.CrossApp>().Single().Configure(crossUrl);
        }

        return built;
    }

    // The controller makes its challenge and quiz levels when the scene starts, so this waits for the first frames.
    private static void ShortenClocks(WindowHost host)
    {
        if (float.TryParse(Environment.GetEnvironmentVariable(TimedSecondsVariable), System.Globalization.CultureInfo.InvariantCulture, out float seconds))
        {
            WordSearchController controller = host.Scene.FindComponents<WordSearchController>().Single();
            controller.DifficultyInfos_Challenge.Concat(controller.DifficultyInfos_Quiz).ToList().ForEach(d => d.timedModeStartTime = seconds);
        }
    }

    private static bool Handle(WindowHost host, string name, string argument)
    {
        switch (name)
        {
            case "state":
                WindowCommands.Answer(State(host));
                return true;
            default:
                return false;
        }
    }

    private static object State(WindowHost host)
    {
        host.Scene.MakeCurrent();
        WordSearchController c = WordSearchController.Instance;
        var words = new List<object>();
        CharacterGrid? grid = c.characterGrid;
        if (c.ActiveBoard is { } board && grid is not null)
        {
            foreach (var p in board.wordPlacements)
            {
                int er = p.startingPosition.row + ((p.word.Length - 1) * p.verticalDirection);
                int ec = p.startingPosition.col + ((p.word.Length - 1) * p.horizontalDirection);
                Vector2 a = CellCenter(host, grid, p.startingPosition.row, p.startingPosition.col);
                Vector2 b = CellCenter(host, grid, er, ec);
                words.Add(new { word = p.word, found = c.FoundWords.Contains(p.word), x0 = (int)a.X, y0 = (int)a.Y, x1 = (int)b.X, y1 = (int)b.Y });
            }
        }

        return new
        {
            state = c.ActiveBoardState.ToString(),
            screen = screens.UIScreenController.Instance.CurrentScreenId,
            mode = c.ActiveMode?.modeName ?? "",
            paused = c.IsPause,
            timeLeft = c.TimeLeft,
            lettersHidden = grid?.LettersHidden ?? false,
            language = c.Language,
            rows = c.ActiveBoard?.rowSize ?? 0,
            width = (int)host.Ui.ScreenSize.X,
            height = (int)host.Ui.ScreenSize.Y,
            landscape = host.Scene.FindComponents<GameScreenLayout>().FirstOrDefault()?.Landscape ?? false,
            cell = grid is not null && c.ActiveBoard is { columnSize: > 1 } ? Vector2.Distance(CellCenter(host, grid, 0, 0), CellCenter(host, grid, 0, 1)) : 0,
            ring = grid is { CursorVisible: true } ? new[] { grid.CursorCell.row, grid.CursorCell.col } : null,
            focused = host.Ui.Focused?.Owner.Path ?? "",
            sequence = c.IsSequentialMode && c.ActiveBoard is { } b2 && c.ActiveSeqIndex < b2.usedWords.Count ? b2.usedWords[c.ActiveSeqIndex].Replace(" ", "") : "",
            words,
        };
    }

    /// <summary>The window point of cell (row, col): the grid lays its cells out row by row under "grid_container".</summary>
    private static Vector2 CellCenter(WindowHost host, CharacterGrid grid, int row, int col)
    {
        List<SceneObject> cells = grid.Owner.Find("grid_container")?.Children.Where(o => o.ActiveSelf).ToList() ?? new();
        int columns = grid.currentBoard?.columnSize ?? 0;
        int index = (row * columns) + col;
        return index >= 0 && index < cells.Count ? host.Ui.ScreenCenterOf(cells[index]) : new Vector2(-1, -1);
    }
}
