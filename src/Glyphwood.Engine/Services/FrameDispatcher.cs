using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Services;

/// <summary>
/// Brings the events of the platform stand-ins onto the frame loop: work posted from any thread,
/// and work due after some seconds of frame time, runs at the start of a frame of its scene (in
/// <see cref="Scene.FrameStarted"/>), where handlers may start routines and delayed calls.
/// One dispatcher per scene, found with <see cref="Of"/>.
/// </summary>
public sealed class FrameDispatcher
{
    // Work posted while the queue is drained runs in the same frame; a runaway chain stops here.
    private const int MaxPostsPerFrame = 10_000;

    private readonly Scene _scene;
    private readonly object _lock = new();
    private readonly Queue<Action> _posted = new();
    private readonly List<(double Due, long Sequence, Action Action)> _timers = new();
    private long _sequence;

    private FrameDispatcher(Scene scene)
    {
        _scene = scene;
        scene.FrameStarted += Pump;
    }

    /// <summary>The dispatcher of <paramref name="scene"/>, made on first use.</summary>
    public static FrameDispatcher Of(Scene scene) => scene.Services.GetOrAdd(() => new FrameDispatcher(scene));

    /// <summary>Runs <paramref name="action"/> at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action action)
    {
        lock (_lock)
        {
            _posted.Enqueue(action);
        }
    }

    /// <summary>Runs <paramref name="action"/> at the start of the first frame at least <paramref name="seconds"/> of frame time from now.</summary>
    public void After(double seconds, Action action)
    {
        lock (_lock)
        {
            _timers.Add((_scene.Time.Time + seconds, _sequence++, action));
        }
    }

    private void Pump()
    {
        double now = _scene.Time.Time;
        List<(double Due, long Sequence, Action Action)> due;
        lock (_lock)
        {
            due = _timers.Where(t => t.Due <= now + 1e-6).OrderBy(t => t.Due).ThenBy(t => t.Sequence).ToList();
            _timers.RemoveAll(t => t.Due <= now + 1e-6);
        }

        foreach (var timer in due)
        {
            Run(timer.Action);
        }

        for (int i = 0; i < MaxPostsPerFrame; i++)
        {
            Action? next;
            lock (_lock)
            {
                if (!_posted.TryDequeue(out next))
                {
                    return;
                }
            }

            Run(next);
        }
    }

    private void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _scene.Log.Error($"[FrameDispatcher] A platform event handler failed: {e}");
            if (_scene.RethrowHandlerExceptions)
            {
                throw;
            }
        }
    }
}
