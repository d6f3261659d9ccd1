/*
 * Covers background work whose result comes back on a frame of the scene: AsyncTask directly, then
 * BoardCreator.CreateBoard. Work runs on another thread, but its callback is called only while the
 * host steps, so the tests wait with StepUntil and can collect results in plain lists.
 */
using Glyphwood.board;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Logging;
using Glyphwood.game;

namespace Glyphwood.Tests.board;

public class AsyncTaskTests
{
    /// <summary>
    /// AsyncTask.Start is given no scene, yet its runner appears in this host's scene, so the host
    /// has to exist before any work is started.
    /// </summary>
    private readonly HeadlessHost _host = new();

    [Fact]
    public void The_result_is_delivered_once_on_a_later_frame_never_inside_start_and_the_runner_goes_away()
    {
        _host.Step();
        var results = new List<object?>();
        using var finished = new ManualResetEventSlim();
        AsyncTask.Start(21, data =>
        {
            finished.Set();
            return (int)data! * 2;
        }, results.Add);
        Assert.True(finished.Wait(TimeSpan.FromSeconds(10)));
        // The event is set just before the work returns. The pause lets it finish, so that a
        // delivery made without a frame would show up in the list.
        Thread.Sleep(20);
        Assert.Empty(results);
        Assert.NotNull(_host.Scene.Find("AsyncTask"));

        Assert.True(_host.StepUntil(() => results.Count > 0));
        // Extra frames would reveal a second delivery and give the runner time to be removed.
        _host.Step(3);

        Assert.Equal(new object?[] { 42 }, results);
        Assert.Null(_host.Scene.Find("AsyncTask"));
    }

    [Fact]
    public void Two_runners_started_in_one_frame_each_deliver_their_own_result()
    {
        var results = new Dictionary<string, object?>();
        AsyncTask.Start("first", d => d + "!", r => results["first"] = r);
        AsyncTask.Start("second", d => d + "?", r => results["second"] = r);

        Assert.True(_host.StepUntil(() => results.Count == 2));
        Assert.Equal("first!", results["first"]);
        Assert.Equal("second?", results["second"]);
    }

    [Fact]
    public void A_throwing_task_is_logged_and_delivers_no_result()
    {
        var results = new List<object?>();
        AsyncTask.Start(null, _ => throw new InvalidOperationException("broken work"), results.Add);

        Assert.True(_host.StepUntil(() => results.Count > 0));
        // The callback does run, once, with null in place of a result, so callers must be ready
        // for null.
        Assert.Equal(new object?[] { null }, results);
        Assert.Contains(_host.Scene.Log.Messages(LogLevel.Error), m => m.StartsWith("[AsyncTask] The background work failed", StringComparison.Ordinal) && m.Contains("broken work"));
    }

    [Fact]
    public void A_failed_generation_delivers_no_board_to_the_callback()
    {
        var boards = new List<Board?>();
        // With no words and no fill characters the cells cannot be filled, so generation fails.
        BoardCreator.CreateBoard(new BoardConfig { rowSize = 3, columnSize = 3, randomCharacters = "" }, boards.Add);

        Assert.True(_host.StepUntil(() => boards.Count > 0));
        Assert.Equal(new Board?[] { null }, boards);
    }

    [Fact]
    public void The_quiz_mode_is_read_when_the_board_is_requested_not_when_the_worker_runs()
    {
        WordSearchController controller = _host.Scene.CreateObject("Controller").AddComponent<WordSearchController>();
        _host.Step();
        controller.ActiveMode = new ModeInfo { modeName = ModeName.Quiz };
        var config = new BoardConfig
        {
            rowSize = 8,
            columnSize = 8,
            words = ["ox", "horse", "cat"],
            words_question = ["q ox", "q horse", "q cat"],
        };
        Board? board = null;

        BoardCreator.CreateBoard(config, b => board = b);
        // Changed before any frame is stepped, while the worker may still be running. Read too
        // late, Classic would sort the words longest first, "horse", "cat", "ox", and the
        // questions would be lost.
        controller.ActiveMode = new ModeInfo { modeName = ModeName.Classic };

        Assert.True(_host.StepUntil(() => board is not null));
        Assert.Equal(new[] { "ox", "horse", "cat" }, board!.usedWords);
        Assert.Equal(new[] { "q ox", "q horse", "q cat" }, board.usedQuestions);
    }
}
