/*
 * Plays whole games through the controller and checks the board states, the word list, the clock
 * and what happens when a board can't be made. The Classic helper starts most tests: it selects
 * the mode but doesn't start a game, so a test can first change the mode's rules. StartGame then
 * leaves the board generating until WaitForBoard has stepped the host far enough for it to arrive.
 * After that, Select plays a word and Host.Skip moves the clock.
 */
using Glyphwood.board;
using Glyphwood.Engine.Logging;
using Glyphwood.game;
using Glyphwood.screens;
using Glyphwood.Tests.screens;

namespace Glyphwood.Tests.game;

public class GameFlowTests
{
    private static (TestGame Game, List<BoardState> States) Classic(params string[] words)
    {
        TestGame game = TestGame.WithWords(words);
        var states = new List<BoardState>();
        // Subscribed before a game starts, so the list also catches the first change to
        // Generating.
        game.Controller.OnBoardStateChanged += () => states.Add(game.Controller.ActiveBoardState);
        game.Controller.SetSelectedMode(ModeChoice.ClassicMenu);
        return (game, states);
    }

    [Fact]
    public void A_classic_game_is_generated_judged_from_either_end_and_completed()
    {
        var (game, states) = Classic("cat", "dog", "bird");
        WordSearchController c = game.Controller;
        int finds = 0;
        c.OnWordFound += () => finds++;

        c.StartGame();
        Assert.Equal(new[] { BoardState.Generating }, states);
        game.WaitForBoard();
        // Both sides are sorted, because this test is about which words are placed and not about
        // their order.
        Assert.Equal(new[] { "cat", "dog", "bird" }.Order(), game.Board.usedWords.Order());
        // Free cells may hold only letters that occur in the board's own words.
        Assert.All(BoardReaderFreeCells(game.Board), ch => Assert.Contains(ch, "catdogbird"));

        Assert.Equal("cat", game.Select("cat"));
        Assert.Equal("dog", game.Select("dog", backwards: true));
        // A word already found counts as a miss: it raises no find event and gives the "game 1" in
        // the sounds below. The last find completes the game and adds no "game 2" there.
        Assert.Null(game.Select("cat"));
        Assert.Equal(BoardState.BoardActive, c.ActiveBoardState);
        Assert.Equal("bird", game.Select("bird"));

        Assert.Equal(new[] { BoardState.Generating, BoardState.BoardActive, BoardState.Completed }, states);
        Assert.Equal(3, finds);
        Assert.Equal(new[] { "cat", "dog", "bird" }.Order(), c.FoundWords.Order());
        // The find and miss sounds of the flow; the game screen adds its own end-of-game sound.
        Assert.Equal(new[] { "game 2", "game 2", "game 1" }, EffectSound.Instance.Played.Where(s => s is "game 1" or "game 2"));
    }

    [Theory]
    [InlineData(SortType.Length)]
    [InlineData(SortType.Alphabetical)]
    [InlineData(SortType.Random)]
    public void The_word_list_is_ordered_by_the_modes_sort_type(SortType sort)
    {
        string[] words = ["owl", "Zebra", "ant", "horse", "ox", "bee"];
        var (game, _) = Classic(words);
        // Set before StartGame, so that the new board's word list is built with this order.
        game.Controller.modeInfos[ModeSlot.Classic].sortType = sort;
        game.Controller.SetSelectedDifficulty(DifficultySlot.Hard);

        game.Controller.StartGame();
        game.WaitForBoard();

        List<string> list = game.Board.usedWords;
        // Holds for all three sort types, and is the only check for Random, where any order is
        // right.
        Assert.Equal(words.Order(), list.Order());
        if (sort == SortType.Length)
        {
            // Compares lengths alone, since words of equal length, such as "owl", "ant" and "bee",
            // may come in any order.
            Assert.Equal(list.OrderBy(w => w.Length).Select(w => w.Length), list.Select(w => w.Length));
        }
        else if (sort == SortType.Alphabetical)
        {
            // The order goes by character code, so the capital in "Zebra" sorts before all the
            // lower-case words.
            Assert.Equal(new[] { "Zebra", "ant", "bee", "horse", "owl", "ox" }, list);
        }
    }

    [Fact]
    public void A_timed_classic_board_counts_down_only_on_the_game_screen_while_not_paused_nor_showing_an_advert_and_adds_the_bonus()
    {
        var (game, states) = Classic("cat", "dog");
        WordSearchController c = game.Controller;
        c.modeInfos[ModeSlot.Classic].isTimed = true;
        c.StartGame();
        game.WaitForBoard();
        Assert.Equal(180f, c.TimeLeft);

        game.Host.Skip(30);
        // The game screen isn't showing yet, so 30 seconds pass without touching the clock.
        Assert.Equal(180f, c.TimeLeft);
        UIScreenController.Instance.MoveScreen(UIScreens.Main, UIScreens.Game);
        game.Host.Skip(30);
        // Now on the game screen, the same 30 seconds count: 180 - 30 = 150. Three decimals are
        // compared because the time is a sum of float steps.
        Assert.Equal(150f, c.TimeLeft, 3);

        game.Select("cat");
        // Finding a word adds 10 seconds.
        Assert.Equal(160f, c.TimeLeft, 3);
        c.IsPause = true;
        game.Host.Skip(100);
        Assert.Equal(160f, c.TimeLeft, 3);
        c.IsPause = false;
        c.IsAdShowing = true;
        game.Host.Skip(100);
        Assert.Equal(160f, c.TimeLeft, 3);
        c.IsAdShowing = false;

        game.Host.Skip(159.5);
        // Half a second remains (160 - 159.5) and shows as 1, so seconds are rounded up and 0
        // isn't shown while time is left.
        Assert.Equal(1, c.TimeLeftInSeconds);
        // Goes past the remaining 0.5 seconds; the time shown must then stop at 0 and not turn
        // negative.
        game.Host.Skip(0.75);
        Assert.Equal(BoardState.TimesUp, c.ActiveBoardState);
        Assert.Equal(0, c.TimeLeftInSeconds);
        Assert.Equal(BoardState.TimesUp, states[^1]);
    }

    [Fact]
    public void A_palindromic_pair_is_found_in_list_order_by_either_selection()
    {
        var (game, _) = Classic("stressed", "desserts");
        // Alphabetical order puts "desserts" first in the list, which decides the results below.
        game.Controller.modeInfos[ModeSlot.Classic].sortType = SortType.Alphabetical;
        game.Controller.StartGame();
        game.WaitForBoard();

        // Each word is the other read backwards, so a selection matches both and the first one in
        // the list not yet found wins. Selecting "stressed" therefore finds "desserts", and the
        // second selection gets what is left.
        Assert.Equal("desserts", game.Select("stressed"));
        Assert.Equal("stressed", game.Select("desserts"));
        Assert.Equal(BoardState.Completed, game.Controller.ActiveBoardState);
    }

    [Fact]
    public void In_a_sequential_mode_only_the_current_word_counts_and_a_board_without_words_is_all_misses()
    {
        var (game, _) = Classic("cat", "horse");
        WordSearchController c = game.Controller;
        c.modeInfos[ModeSlot.Classic].isSequential = true;
        c.StartGame();
        game.WaitForBoard();

        Assert.Equal(new[] { "cat", "horse" }, game.Board.usedWords);
        // "horse" is on the board, but "cat" is the current word. The early try is a miss and
        // doesn't use the word up, as it's found later.
        Assert.Null(game.Select("horse"));
        Assert.Equal("cat", game.Select("cat"));
        Assert.Equal("horse", game.Select("horse"));
        // Every word has been found, so there is no current word and a selection must return null
        // instead of reading past the list.
        Assert.Null(c.OnWordSelected(new Position(0, 0), new Position(0, 2)));

        // The catalogue only looks for filter words forwards; the board never lays "cat" beside "tac".
        var settings = TestGame.TinySettings("cat");
        // "cat" doesn't contain "tac", so it enters the catalogue, but on a board it would read
        // "tac" from the other end and so can't be placed.
        settings.filterWords.Add("tac");
        TestGame empty = TestGame.WithSettings(settings);
        empty.Controller.SetSelectedMode(ModeChoice.ClassicMenu);
        empty.Controller.modeInfos[ModeSlot.Classic].isSequential = true;
        empty.Controller.StartGame();
        empty.WaitForBoard();
        Assert.Empty(empty.Board.usedWords);
        Assert.Null(empty.Controller.OnWordSelected(new Position(0, 0), new Position(3, 3)));
        // A board without words isn't counted as completed, although no word is left to find.
        Assert.Equal(BoardState.BoardActive, empty.Controller.ActiveBoardState);
    }

    [Fact]
    public void Only_the_newest_request_delivers_its_board()
    {
        var (game, _) = Classic("cat", "dog");
        WordSearchController c = game.Controller;

        c.StartGame();
        // Requested while the first board is still being generated, so two boards are under way
        // and only this one may be delivered.
        c.Quiz_New_Game();
        game.WaitForBoard();
        // WaitForBoard can return while the older board is still on its way. Waiting until no
        // AsyncTask is left in the scene makes sure that its drop has been logged before the log
        // is checked.
        Assert.True(game.Host.StepUntil(() => game.Scene.Find("AsyncTask") is null));

        Assert.Equal(ModeName.Quiz, c.ActiveMode!.modeName);
        Assert.Equal(5, c.ActiveBoard!.usedQuestions.Count);
        Assert.Equal(
            new[] { "[WordSearchController] A board arrived after a newer game was started; it was dropped." },
            game.Scene.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_board_that_cannot_be_generated_leaves_no_board_and_an_error_and_the_back_key_offers_to_leave()
    {
        // Every letter of the fill alphabet is a filter word, so no free cell can be filled.
        var settings = TestGame.TinySettings("bb");
        settings.filterWords.AddRange(FillAlphabets.English.Select(c => c.ToString()));
        TestGame game = TestGame.WithSettings(settings);
        var states = new List<BoardState>();
        game.Controller.OnBoardStateChanged += () => states.Add(game.Controller.ActiveBoardState);

        game.PlayClassic();

        // The failure is announced as a change to None, so a listener isn't left waiting in
        // Generating.
        Assert.Equal(new[] { BoardState.Generating, BoardState.None }, states);
        Assert.Null(game.Controller.ActiveBoard);
        Assert.Contains("[WordSearchController] Failed to create board.", game.Scene.Log.Messages(LogLevel.Error));
        // The player is still on the game screen without a board, so the back key and the popup's
        // Yes must lead to the main screen.
        game.Back();
        game.Press("Popups/Popup_LeaveGame/Btn_Yes");
        Assert.Equal(UIScreens.MainId, UIScreenController.Instance.CurrentScreenId);
    }

    [Fact]
    public void Releasing_the_back_key_asks_the_screen_controller_to_close_a_popup()
    {
        TestGame game = TestGame.Shipped();
        UIScreenController.Instance.PopupOpen(PopupSlot.Review);

        game.Host.Input.KeyPress(Engine.Input.Key.Escape);
        // One step lets the key press be handled before the time for the fade is counted.
        game.Host.Step();
        game.Host.StepSeconds(0.25); // the closing fade

        // The flag is read after the fade, because closing takes time and isn't finished in the
        // step that handles the key.
        Assert.False(UIScreenController.Instance.pop_flag[PopupSlot.Review]);
    }

    private static IEnumerable<char> BoardReaderFreeCells(Board board) => Tests.board.BoardReader.FreeCells(board);
}
