using System.Diagnostics;
using Glyphwood.Engine.Logging;

namespace Glyphwood.Engine.Hosting;

/// <summary>
/// Gives the C heap's free pages back every so often, on a worker thread: a trim walks every free
/// block of every arena and takes 10–20 ms on a heap the size of the game's, too long for a frame.
/// At most one trim runs at a time; <see cref="Tick"/> is called once a frame.
/// </summary>
internal sealed class NativeHeapTrimmer(double intervalSeconds, Func<bool> trim)
{
    private readonly Stopwatch _sinceLast = Stopwatch.StartNew();
    private Task? _running;

    /// <summary>Milliseconds the last finished trim took (0 before the first, or where there is none).</summary>
    public double LastMilliseconds { get; private set; }

    /// <summary>Starts a trim on a worker thread when the interval is over since the last one ended and none runs.</summary>
    public void Tick()
    {
        if (_running is { IsCompleted: false } || _sinceLast.Elapsed.TotalSeconds < intervalSeconds)
        {
            return;
        }

        _running = Task.Run(() =>
        {
            long start = Stopwatch.GetTimestamp();
            try
            {
                if (trim())
                {
                    LastMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
            }
            catch (Exception e)
            {
                // A failed trim only leaves the pages resident; it must not end the game or its close.
                Log.Warning($"[NativeHeapTrimmer] The C heap could not be trimmed: {e.Message}");
            }
            finally
            {
                _sinceLast.Restart();
            }
        });
    }

    /// <summary>Waits for a running trim to end (before the window and its libraries go); never throws.</summary>
    public void Finish() => _running?.Wait();
}
