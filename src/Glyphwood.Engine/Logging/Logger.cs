namespace Glyphwood.Engine.Logging;

/// <summary>
/// A thread-safe log that keeps its recent lines for tests and tools to read and can echo them to
/// the console. Messages are stored exactly as given; echoed lines get a level prefix.
/// </summary>
public sealed class Logger
{
    /// <summary>How many lines are kept; older ones are dropped first.</summary>
    public const int Capacity = 10_000;

    private readonly object _lock = new();
    private readonly Queue<LogEntry> _entries = new();

    /// <summary>Lowest level written to the console; <c>null</c> echoes nothing.</summary>
    public LogLevel? EchoLevel { get; set; }

    /// <summary>Raised on the writing thread after each line is stored.</summary>
    public event Action<LogEntry>? Written;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_lock)
            {
                return _entries.ToArray();
            }
        }
    }

    public IReadOnlyList<string> Messages(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message).ToArray();

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Clear()
    {
        lock (_lock)
        {
            _entries.Clear();
        }
    }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (_lock)
        {
            if (_entries.Count == Capacity)
            {
                _entries.Dequeue();
            }

            _entries.Enqueue(entry);
        }

        if (EchoLevel is { } echo && level >= echo)
        {
            TextWriter writer = level >= LogLevel.Warning ? Console.Error : Console.Out;
            writer.WriteLine($"{level.ToString().ToLowerInvariant()}: {message}");
        }

        Written?.Invoke(entry);
    }
}
