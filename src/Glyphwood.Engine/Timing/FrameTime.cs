namespace Glyphwood.Engine.Timing;

/// <summary>Time as the frame loop sees it: fixed for the whole of one frame.</summary>
public sealed class FrameTime
{
    private readonly IClock _clock;
    private double _startSeconds;
    private double _lastFrameSeconds;
    private bool _started;

    public FrameTime(IClock clock)
    {
        _clock = clock;
    }

    public IClock Clock => _clock;

    /// <summary>Seconds of the current frame; capped at <see cref="MaximumDeltaTime"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds from the first frame to the start of the current frame (the sum of the frame durations).</summary>
    public double Time { get; private set; }

    /// <summary>Seconds on the clock since the scene's first frame, not capped; also moves within a frame.</summary>
    public double RealtimeSinceStartup => _started ? _clock.MonotonicSeconds - _startSeconds : 0;

    /// <summary>Number of the current frame, from 1; between frames, the number of the last one.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Longest duration one frame may report, so a stall does not make timers jump.</summary>
    public double MaximumDeltaTime { get; set; } = double.PositiveInfinity;

    /// <summary>The local date and time now.</summary>
    public DateTimeOffset Now => _clock.Now;

    internal void BeginFrame()
    {
        double now = _clock.MonotonicSeconds;
        if (!_started)
        {
            _started = true;
            _startSeconds = now;
            _lastFrameSeconds = now;
        }

        double delta = Math.Min(now - _lastFrameSeconds, MaximumDeltaTime);
        _lastFrameSeconds = now;
        DeltaTime = (float)delta;
        Time += delta;
        FrameCount++;
    }
}
