namespace Glyphwood.Engine.Logging;

/// <summary>One logged line: its level and the message exactly as it was written.</summary>
public sealed record LogEntry(LogLevel Level, string Message);
