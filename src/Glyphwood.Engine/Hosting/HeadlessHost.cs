using System.Numerics;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Timing;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Hosting;

/// <summary>
/// Runs a scene frame by frame without a window, on a <see cref="FakeClock"/>: tests and tools step
/// frames of a fixed duration, skip whole seconds, or step until something has happened. It has a
/// fake window (<see cref="ScreenSize"/>, 540 × 960 by default) for layout and input, and tests
/// inject pointer and key events through <see cref="Input"/> (window pixels, y down) or press
/// objects directly with <see cref="Click"/> and <see cref="Drag"/>.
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

    public UiSystem Ui => UiSystem.Of(Scene);

    /// <summary>Input for the next frame, in window pixels.</summary>
    public InputQueue Input => Ui.Queue;

    public Vector2 ScreenSize
    {
        get => Ui.ScreenSize;
        set => Ui.ScreenSize = value;
    }

    /// <summary>Presses and releases the pointer over the centre of <paramref name="obj"/>, one frame each.</summary>
    public void Click(SceneObject obj)
    {
        Vector2 at = Ui.ScreenCenterOf(obj);
        Input.PointerDown(at.X, at.Y);
        Step();
        Input.PointerUp(at.X, at.Y);
        Step();
    }

    /// <summary>Clicks the object at a name path from the scene root; throws when there is none.</summary>
    public void Click(string path) =>
        Click(Scene.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'."));

    /// <summary>
    /// Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/>
    /// frames and releases there (window pixels).
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Input.PointerDown(from.X, from.Y);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            Vector2 p = Vector2.Lerp(from, to, (float)i / steps);
            Input.PointerMove(p.X, p.Y);
            Step();
        }

        Input.PointerUp(to.X, to.Y);
        Step();
    }

    /// <summary>Drags from the centre of one object to the centre of another.</summary>
    public void Drag(SceneObject from, SceneObject to, int steps = 6) =>
        Drag(Ui.ScreenCenterOf(from), Ui.ScreenCenterOf(to), steps);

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
