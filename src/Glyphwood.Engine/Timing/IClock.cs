namespace Glyphwood.Engine.Timing;

/// <summary>The source of time for a scene: a monotonic counter for frame timing and the local wall clock.</summary>
public interface IClock
{
    /// <summary>Seconds on a monotonic counter; only differences matter.</summary>
    double MonotonicSeconds { get; }

    /// <summary>The current local date and time, with its offset from UTC.</summary>
    DateTimeOffset Now { get; }
}
