namespace Glyphwood.Engine.Timing;

/// <summary>A clock that moves only when told to, for tests and tools. Both readings advance together.</summary>
public sealed class FakeClock : IClock
{
    private readonly object _lock = new();
    private double _seconds;
    private DateTimeOffset _now;

    public FakeClock()
        : this(new DateTimeOffset(2026, 1, 1, 9, 0, 0, TimeSpan.Zero))
    {
    }

    public FakeClock(DateTimeOffset start)
    {
        _now = start;
    }

    public double MonotonicSeconds
    {
        get
        {
            lock (_lock)
            {
                return _seconds;
            }
        }
    }

    public DateTimeOffset Now
    {
        get
        {
            lock (_lock)
            {
                return _now;
            }
        }
    }

    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A clock does not run backwards.");
        }

        lock (_lock)
        {
            _seconds += seconds;
            _now = _now.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
        }
    }

    /// <summary>Moves the wall clock to another date without touching the monotonic counter.</summary>
    public void SetNow(DateTimeOffset now)
    {
        lock (_lock)
        {
            _now = now;
        }
    }
}
