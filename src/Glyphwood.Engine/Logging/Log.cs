using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Logging;

/// <summary>
/// Writes to the log of the current scene (see <see cref="Scene.Current"/>), or to a process-wide
/// fallback log when no scene is current. Work started from a scene, threads included, logs there.
/// </summary>
public static class Log
{
    public static Logger Fallback { get; } = new() { EchoLevel = LogLevel.Info };

    public static Logger Current => Scene.Current?.Log ?? Fallback;

    public static void Debug(string message) => Current.Debug(message);

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);
}
