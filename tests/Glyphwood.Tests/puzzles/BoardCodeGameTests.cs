/*
 * Checks that a board's code brings back the same board in another game, and that a code which
 * cannot be played is refused with its reason. Each TestGame plays the part of a separate machine.
 * Start begins a game of the named kind and waits for its board, after which ActiveCode and Board
 * can be read; Picture turns letters and word placements into one text, so boards of different
 * games can be compared.
 */
using Glyphwood.board;
using Glyphwood.Engine.Services;
using Glyphwood.game;
using Glyphwood.puzzles;
using Glyphwood.screens;

namespace Glyphwood.Tests.puzzles;

public class BoardCodeGameTests
{
    /// <summary>
    /// A fixed clock keeps the boards that depend on the day the same on every run.
    /// </summary>
    private static readonly DateTimeOffset s_now = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// These names are matched by the switch in Start, where "my puzzle" is the default branch, so
    /// a name without a case there would play a my puzzle board.
    /// </summary>
    public static TheoryData<string> Kinds() => ["classic", "daily", "quiz", "my puzzle"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_code_plays_the_identical_board_again_on_another_machine(string kind)
    {
        TestGame first = TestGame.Shipped(now: s_now);
        Start(first, kind);
        string code = first.Controller.ActiveCode!;

        TestGame second = TestGame.Shipped(now: s_now);
        // The second game is already playing a classic board, so the code has to replace a running
        // game, including its mode, rather than fill an empty one.
        Start(second, "classic");
        Assert.Equal(CodeProblem.None, second.Controller.StartCode(code));
        second.WaitForBoard();

        Assert.Equal(Picture(first.Board), Picture(second.Board));
        Assert.Equal(first.Board.usedWords, second.Board.usedWords);
        // The replayed board must give the same code again, so it can be passed on from the second
        // machine too.
        Assert.Equal(code, second.Controller.ActiveCode);
        Assert.Equal(first.Controller.ActiveMode, second.Controller.ActiveMode);
    }

    [Fact]
    public void Every_player_gets_the_same_daily_board_for_a_day_and_another_day_gets_another()
    {
        string[] boards = new string[3];
        for (int i = 0; i < 3; i++)
        {
            // The first two games share a day and the third is one day later, which gives one pair
            // that must match and one that must differ.
            TestGame game = TestGame.Shipped(now: i < 2 ? s_now : s_now.AddDays(1));
            UIMain main = game.Scene.FindActiveComponent<UIMain>()!;
            main.MissionStart();
            game.WaitForBoard();
            Assert.Equal(BoardKind.Daily, game.Controller.ActiveRecipe!.Kind);
            boards[i] = Picture(game.Board);
        }

        Assert.Equal(boards[0], boards[1]);
        Assert.NotEqual(boards[0], boards[2]);
    }

    [Fact]
    public void A_code_that_cannot_be_played_here_says_why_and_leaves_the_running_board_alone()
    {
        TestGame shipped = TestGame.Shipped(now: s_now);
        Start(shipped, "classic");
        // Each code is read before the next Start, because ActiveCode follows the board being
        // played.
        string classic = shipped.Controller.ActiveCode!;
        Start(shipped, "my puzzle");
        string mine = shipped.Controller.ActiveCode!;

        // This game has the letters for the my puzzle code but one more filter word, which is
        // enough to make its content differ and the code be refused.
        var otherFilters = TestGame.TinySettings("owl", "emu");
        otherFilters.filterWords.Add("qqq");
        (Func<TestGame> Game, string Code, CodeProblem Problem)[] cases =
        [
            (() => TestGame.Shipped(now: s_now), classic[..^4], CodeProblem.Malformed),
            (() => TestGame.Shipped(now: s_now), "let me play", CodeProblem.Malformed),
            (() => TestGame.WithWords("owl", "emu"), classic, CodeProblem.MissingCategory),
            (() => TestGame.WithSettings(otherFilters), mine, CodeProblem.OtherContent),
            (() => TestGame.Shipped("ko", now: s_now), mine, CodeProblem.OtherLanguage),
        ];
        foreach (var (make, code, problem) in cases)
        {
            // The cases hold factories, so each game is built when its turn comes and not all at
            // once beforehand.
            TestGame game = make();
            // A board has to be running before the bad code is tried, or there would be nothing to
            // leave alone.
            Start(game, "my puzzle");
            Board running = game.Board;

            Assert.Equal(problem, game.Controller.StartCode(code));
            // Three frames give a wrongly started board time to appear; Same then compares the
            // reference, so even an equal rebuilt board would fail.
            game.Host.Step(3);
            Assert.Same(running, game.Board);
        }
    }

    [Fact]
    public void Copy_code_on_the_game_screen_puts_the_boards_code_on_the_clipboard()
    {
        TestGame game = TestGame.Shipped(now: s_now);
        UIScreenController.Instance.MoveScreen(0, 1);
        Start(game, "classic");
        game.Host.StepSeconds(0.5);

        game.Host.Click("Canvas/Screens/Game/CodeRow/Btn_CopyCode");

        var clipboard = (MemoryClipboard)game.Scene.Services.Get<IClipboard>()!;
        Assert.Equal(game.Controller.ActiveCode, clipboard.Text);
        Assert.Equal("Copied to the clipboard.", ((RecordingToastService)game.Scene.Services.Get<IToastService>()!).Messages[^1]);
    }

    /// <summary>The letters and the runs of a board, as one text.</summary>
    internal static string Picture(Board board) =>
        string.Join("/", board.boardCharacters.Select(r => new string(r.ToArray())))
        + " " + string.Join(";", board.wordPlacements.Select(p => $"{p.word}@{p.startingPosition}{p.verticalDirection}{p.horizontalDirection}"));

    /// <summary>
    /// Starts a game the way each kind needs. Classic and daily set up their choices first and then
    /// call StartGame, while selecting mode 3 and StartMyPuzzle start by themselves.
    /// </summary>
    private static void Start(TestGame game, string kind)
    {
        WordSearchController c = game.Controller;
        switch (kind)
        {
            case "classic":
                c.SetModeValue = 0;
                c.SetSelectedMode(0);
                c.SetSelectedDifficulty(2);
                // Takes the last category, whatever the shipped content holds.
                c.SelectedCategorys(c.CategoryInfos.Count - 1);
                c.StartGame();
                break;
            case "daily":
                c.MissionGameStart(2026, 3, 9, 4, 0);
                c.SetModeValue = 1;
                c.StartGame();
                break;
            case "quiz":
                c.SetSelectedMode(3);
                break;
            default:
                // The words follow the game's language, so the Korean game in the refusal test
                // gets a puzzle in its own letters.
                c.StartMyPuzzle(new BoardRecipe { Side = 11, Shape = PuzzleShape.Star, Words = c.Language == 1 ? ["사과", "포도"] : ["owl", "emu", "heron", "swan"] });
                break;
        }

        // Waiting here for every kind lets callers read the board and its code straight after
        // Start.
        game.WaitForBoard();
    }
}
