/*
 * Runs SystemUrlOpener with harmless programs in place of a browser launcher: a name that does not
 * exist, and the commands true and false. Between them they show the two ways a failure is
 * reported: Open returns false when the program cannot start, and the callback runs when it exits
 * with an error.
 */
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Services;

namespace Glyphwood.Engine.Tests.Services;

public class SystemUrlOpenerTests
{
    private const string Url = "https://example.com/page";

    [Fact]
    public void A_missing_opener_fails_at_once_and_calls_no_late_callback()
    {
        var host = new HeadlessHost();
        bool late = false;
        var opener = new SystemUrlOpener(host.Scene, "glyphwood-no-such-opener");

        Assert.False(opener.Open(Url, () => late = true));
        host.StepSeconds(0.5);
        Assert.False(late);
    }

    [Theory]
    [InlineData("false", true)]
    [InlineData("true", false)]
    public void An_opener_that_exits_with_an_error_is_reported_later_on_the_frame_loop(string program, bool fails)
    {
        var host = new HeadlessHost();
        int frameThread = Environment.CurrentManagedThreadId;
        int? calledOn = null;
        var opener = new SystemUrlOpener(host.Scene, program);

        Assert.True(opener.Open(Url, () => calledOn = Environment.CurrentManagedThreadId));
        DateTime until = DateTime.UtcNow.AddSeconds(fails ? 5 : 1.5); // a success is waited for only briefly
        while (calledOn is null && DateTime.UtcNow < until)
        {
            // The sleep gives the real process time to exit; the step then runs the frame loop on
            // this thread, where the callback must arrive.
            Thread.Sleep(20);
            host.Step();
        }

        Assert.Equal(fails ? frameThread : null, calledOn);
    }
}
