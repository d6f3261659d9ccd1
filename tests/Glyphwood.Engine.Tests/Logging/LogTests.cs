/*
 * Checks that static log calls reach the scene made current, and that a logger drops its oldest
 * lines once full.
 */
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Tests.Logging;

public class LogTests
{
    [Fact]
    public void The_static_log_writes_to_the_current_scene_also_from_threads_it_started()
    {
        var first = new Scene();
        var second = new Scene();
        second.MakeCurrent();
        Log.Warning("[Test] on the second scene");
        // Started after MakeCurrent, so the worker's entry must follow the second scene; the join
        // makes it arrive before the asserts.
        var thread = new Thread(() => Log.Error("[Test] from a worker"));
        thread.Start();
        thread.Join();

        Assert.Empty(first.Log.Entries);
        Assert.Equal(
            new[] { new LogEntry(LogLevel.Warning, "[Test] on the second scene"), new LogEntry(LogLevel.Error, "[Test] from a worker") },
            second.Log.Entries);
    }

    [Fact]
    public void The_log_keeps_only_its_most_recent_lines()
    {
        var log = new Logger();
        for (int i = 0; i < Logger.Capacity + 5; i++)
        {
            log.Info(i.ToString());
        }

        Assert.Equal(Logger.Capacity, log.Entries.Count);
        Assert.Equal("5", log.Entries[0].Message);
    }
}
