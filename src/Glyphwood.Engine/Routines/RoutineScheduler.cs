/*
 * Keeps the running routines and delayed calls of a scene and moves them on as frame time passes.
 * Start runs a routine at once to its first wait and stores it if unfinished; Scene.Step then
 * calls ResumeRoutines, RunDueCalls and ResumeEndOfFrame in that order. Stopping only marks a
 * routine, and the list shrinks at the end of ResumeEndOfFrame, so the index loops stay valid
 * while routines start or stop others. Routine steps and delayed actions run through Scene.Guard,
 * which logs their exceptions.
 */
using System.Collections;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Routines;

/// <summary>The routines and delayed calls of one scene, resumed by its frame loop.</summary>
public sealed class RoutineScheduler
{
    // Frame times are sums of float durations; a small tolerance keeps "after 1 s" from slipping a frame.
    private const double TimeEpsilon = 1e-6;

    private readonly Scene _scene;
    private readonly List<Routine> _routines = new();
    private readonly List<DelayedCall> _calls = new();
    private long _callSequence;

    internal RoutineScheduler(Scene scene)
    {
        _scene = scene;
    }

    public int ActiveRoutineCount => _routines.Count(r => !r.IsFinished);

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled && owner.IsCreated)
        {
            _scene.Log.Warning($"[Routine] {owner} is inactive; the routine was not started.");
            routine.Stop();
            return routine;
        }

        // If this first step throws, Advance stops the routine before Guard sees the exception, so
        // a failed routine is not stored below.
        _scene.Guard(owner, "routine", () => routine.Advance(_scene.Time.Time));
        if (!routine.IsFinished)
        {
            _routines.Add(routine);
        }

        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (Routine r in _routines)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.Stop();
            }
        }
    }

    internal void Schedule(Component owner, float delaySeconds, Action action)
    {
        _calls.Add(new DelayedCall(owner, _scene.Time.Time + delaySeconds, _callSequence++, action));
    }

    internal void CancelCalls(Component owner) => _calls.RemoveAll(c => ReferenceEquals(c.Owner, owner));

    /// <summary>Resumes the routines whose wait is over (all but end-of-frame waits).</summary>
    internal void ResumeRoutines()
    {
        double now = _scene.Time.Time;
        // Routines started during this pass land beyond the count and are not visited by it.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            // Deactivating the object ends its routines for good; disabling just the component
            // does not, since IsOwnerAlive ignores Enabled.
            if (r.IsFinished || !IsOwnerAlive(r))
            {
                r.Stop();
                continue;
            }

            // A one-second wait set at time 2 gives WaitUntilTime 3, and a frame at 2.9999995
            // already passes. A yielded value of an unlisted type waits one frame, like null.
            bool ready = r.Waiting switch
            {
                null => true,
                WaitSeconds => now + TimeEpsilon >= r.WaitUntilTime,
                WaitUntil until => until.Condition(),
                IWaitable waitable => waitable.IsFinished,
                WaitEndOfFrame => false,
                _ => true,
            };

            if (ready)
            {
                _scene.Guard(r.Owner, "routine", () => r.Advance(now));
            }
        }
    }

    /// <summary>Runs the delayed calls that are due, in the order of their due time.</summary>
    internal void RunDueCalls()
    {
        double now = _scene.Time.Time;
        List<DelayedCall>? due = null;
        // Walking backwards keeps the unvisited indices right after RemoveAt. Calls leave the list
        // before they run, so one scheduled by an action, even with zero delay, waits for the next
        // frame.
        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            if (now + TimeEpsilon >= _calls[i].Due)
            {
                (due ??= new()).Add(_calls[i]);
                _calls.RemoveAt(i);
            }
        }

        if (due is null)
        {
            return;
        }

        // List.Sort is not stable, so Sequence settles ties: calls (due 2, number 5), (1.5, 7) and
        // (2, 3) run as 7, 3, 5.
        due.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (DelayedCall call in due)
        {
            // A call whose owner is going away is dropped, not postponed; a disabled or
            // deactivated owner still gets its call.
            if (EngineObject.IsAlive(call.Owner) && !call.Owner.IsDestroyRequestedFlag && call.Owner.OwnerOrNull is { IsDestroyRequested: false })
            {
                _scene.Guard(call.Owner, "delayed call", call.Action);
            }
        }
    }

    internal void ResumeEndOfFrame()
    {
        double now = _scene.Time.Time;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            // Each routine is visited once, so one that yields EndOfFrame again resumes at the end
            // of the next frame.
            if (!r.IsFinished && r.Waiting is WaitEndOfFrame && IsOwnerAlive(r))
            {
                _scene.Guard(r.Owner, "routine", () => r.Advance(now));
            }
        }

        _routines.RemoveAll(r => r.IsFinished);
    }

    private static bool IsOwnerAlive(Routine r) =>
        EngineObject.IsAlive(r.Owner) && r.Owner.OwnerOrNull is { ActiveInHierarchy: true };

    private sealed record DelayedCall(Component Owner, double Due, long Sequence, Action Action);
}
