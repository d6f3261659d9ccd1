using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Timing;

namespace Glyphwood.Engine.Hosting;

/// <summary>
/// Runs a scene frame by frame without a window, on a <see cref="FakeClock"/>: tests and tools step
/// frames of a fixed duration, skip whole seconds, or step until something has happened.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Func<FakeClock, Scene>? createScene = null, FakeClock? clock = null)
    {
        Clock = clock ?? new FakeClock();
        Scene = createScene?.Invoke(Clock) ?? new Scene(new SceneOptions { Clock = Clock, RethrowHandlerExceptions = true });
    }

    public FakeClock Clock { get; }

    public Scene Scene { get; }

    /// <summary>Duration of one frame in seconds.</summary>
    public double FrameDuration { get; set; } = 1.0 / 60.0;

    /// <summary>Runs the creation handlers (the first <see cref="Step"/> would too).</summary>
    public void Load() => Scene.Load();

    /// <summary>Advances the clock by one frame duration and runs a frame, <paramref name="frames"/> times.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (Scene.Time.FrameCount > 0)
            {
                Clock.Advance(FrameDuration);
            }

            Scene.Step();
        }
    }

    /// <summary>Runs frames of <see cref="FrameDuration"/> until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling((seconds / FrameDuration) - 1e-9);
        Step(Math.Max(frames, 1));
    }

    /// <summary>Runs one frame that lasts <paramref name="seconds"/>.</summary>
    public void Skip(double seconds)
    {
        Clock.Advance(seconds);
        Scene.Step();
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, letting real time pass between frames so
    /// that work on other threads can finish. Returns false after <paramref name="realTimeout"/>.
    /// </summary>
    public bool StepUntil(Func<bool> condition, TimeSpan? realTimeout = null)
    {
        DateTime giveUp = DateTime.UtcNow + (realTimeout ?? TimeSpan.FromSeconds(10));
        while (!condition())
        {
            if (DateTime.UtcNow > giveUp)
            {
                return false;
            }

            Step();
            if (!condition())
            {
                Thread.Sleep(1);
            }
        }

        return true;
    }
}
