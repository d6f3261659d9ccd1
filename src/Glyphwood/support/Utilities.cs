using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.support;

/// <summary>The clock, the two ease curves and the world width used by the own tweens and the screen controller.</summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Only the private members may be renamed.
/// </remarks>
public static class Utilities
{
    private const long UnixEpochTicks = 621355968000000000L;

    /// <summary>
    /// Milliseconds from 1970-01-01 00:00 UTC to now, with the fraction kept. Read from the current
    /// scene's clock (so a fake clock drives it in tests), or the system clock when there is no scene.
    /// </summary>
    public static double SystemTimeInMilliseconds
    {
        get
        {
            DateTimeOffset now = Scene.Current?.Time.Clock.Now ?? DateTimeOffset.UtcNow;
            return (now.UtcTicks - UnixEpochTicks) / (double)TimeSpan.TicksPerMillisecond;
        }
    }

    /// <summary>
    /// Width of the world area the window shows, in world (canvas) units: the main canvas is fitted
    /// whole into the window, so this is its width (1080, wider in a landscape window; 1080 when there is no canvas).
    /// </summary>
    public static float WorldWidth =>
        Scene.Current is { } scene && UiSystem.Of(scene).MainCanvas is { } canvas ? canvas.Size.X : 1080f;

    public static float EaseIn(float t) => t * t * t;

    public static float EaseOut(float t) => 1f - ((1f - t) * (1f - t) * (1f - t));
}
