namespace Glyphwood.Engine.Hosting;

/// <summary>How <see cref="WindowHost.Run"/> opens its window. The defaults suit the game.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Glyphwood";

    /// <summary>First size of the window; null fits a 9:16 window to the screen's height (or uses the remembered size).</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>
    /// The smallest client area the window may take (never more than the monitor): 3/8 of the
    /// 1080 × 1920 canvas, where the smallest texts (the help pages, about 33 canvas units) are still
    /// 12 pixels high, the least at which kanji and Hangul stay legible.
    /// </summary>
    public int MinimumWidth { get; init; } = 405;

    public int MinimumHeight { get; init; } = 720;

    /// <summary>Remember and restore the window's size and position in the preference store ("Window." keys).</summary>
    public bool RememberPlacement { get; init; } = true;

    public bool VSync { get; init; } = true;

    /// <summary>Frames a second the loop aims at; 0 runs as fast as it can and draws every frame (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>An X display to open the window on (such as ":99"), set before the window opens.</summary>
    public string? Display { get; init; }

    /// <summary>Whether to open the sound device; without one the game is silent.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>
    /// Called after every frame, drawn or skipped as unchanged (see <see cref="WindowHost.LastFrameSkipped"/>;
    /// screenshots taken here show the current frame either way); returning false ends the run.
    /// </summary>
    public Func<WindowHost, bool>? AfterFrame { get; init; }

    /// <summary>Where a second start asks for the window: each request restores and focuses it (and is answered) at the next frame.</summary>
    public Storage.InstanceChannel? ShowRequests { get; init; }

    /// <summary>PNG files of the window's icon, one per size (files that are missing are left out).</summary>
    public IReadOnlyList<string> IconFiles { get; init; } = [];
}
