using Glyphwood.Engine.Hosting;

namespace Glyphwood.Engine.Tests.Hosting;

/// <summary>The window's trims of the C heap run beside the frames, one at a time.</summary>
public sealed class NativeHeapTrimmerTests
{
    [Fact]
    public void A_trim_runs_on_another_thread_and_no_second_starts_while_it_runs()
    {
        int frameThread = Environment.CurrentManagedThreadId;
        using var release = new ManualResetEventSlim();
        int trims = 0;
        int trimThread = 0;
        var trimmer = new NativeHeapTrimmer(0, () =>
        {
            Interlocked.Increment(ref trims);
            trimThread = Environment.CurrentManagedThreadId;
            release.Wait();
            return true;
        });

        // Each tick would start a trim (the interval is 0), but the first one is still running: ticks return at once.
        for (int frame = 0; frame < 5; frame++)
        {
            trimmer.Tick();
        }

        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref trims) == 1, TimeSpan.FromSeconds(60)));
        release.Set();
        trimmer.Finish();
        Assert.Equal(1, trims);
        Assert.NotEqual(frameThread, trimThread);
        Assert.True(trimmer.LastMilliseconds > 0);
    }

    [Fact]
    public void No_trim_starts_before_the_interval_is_over()
    {
        int trims = 0;
        var trimmer = new NativeHeapTrimmer(3600, () => Interlocked.Increment(ref trims) > 0);
        trimmer.Tick();
        trimmer.Finish();
        Assert.Equal(0, trims);
    }

    [Fact]
    public void A_trim_that_throws_fails_neither_the_close_nor_the_trims_after_it()
    {
        int trims = 0;
        var trimmer = new NativeHeapTrimmer(0, () => Interlocked.Increment(ref trims) == 1 ? throw new InvalidOperationException("no heap") : true);

        // The window's close waits for the trim; a throwing one must not skip the saving after it.
        trimmer.Tick();
        trimmer.Finish();
        trimmer.Tick();
        trimmer.Finish();

        Assert.Equal(2, trims);
    }
}
