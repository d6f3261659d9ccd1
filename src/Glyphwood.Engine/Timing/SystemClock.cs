using System.Diagnostics;

namespace Glyphwood.Engine.Timing;

/// <summary>The machine's clocks: a stopwatch for frames and the operating system's local time.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();

    public double MonotonicSeconds => _stopwatch.Elapsed.TotalSeconds;

    public DateTimeOffset Now => DateTimeOffset.Now;
}
