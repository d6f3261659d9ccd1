/*
 * Checks when routines and delayed calls resume, and what ends them. Each test starts them on a
 * shared Recorder component, advances a headless host by fixed frames of 0.1 s, and reads the
 * order of events from a journal or a list of frame numbers. No real time passes, so the number of
 * steps alone decides what is due.
 */
using System.Collections;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Routines;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly HeadlessHost _host = new() { FrameDuration = 0.1 };
    private readonly List<string> _journal = new();
    private readonly Recorder _owner;

    public RoutineTests()
    {
        _owner = _host.Scene.CreateObject("Owner").AddComponent<Recorder>();
        // One frame runs first, so the owner is already created and started when a test begins a
        // routine on it.
        _host.Step();
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_waits_seconds_of_frame_time()
    {
        _owner.StartRoutine(Steps());
        Assert.Equal(new[] { "begin" }, _journal);

        // Four frames make 0.4 s, still short of the 0.5 s wait; the fifth reaches it.
        _host.Step(4);
        Assert.Equal(new[] { "begin" }, _journal);
        _host.Step();
        Assert.Equal(new[] { "begin", "after 0.5 s" }, _journal);

        IEnumerator Steps()
        {
            _journal.Add("begin");
            yield return Wait.Seconds(0.5f);
            _journal.Add("after 0.5 s");
        }
    }

    [Fact]
    public void Null_waits_a_frame_end_of_frame_resumes_in_the_same_frame_and_nested_routines_run_inline()
    {
        long startFrame = _host.Scene.Time.FrameCount;
        var frames = new List<long>();
        _owner.StartRoutine(Outer());
        _host.Step(3);

        // Outer and Inner both record the start frame, since a nested routine begins without a
        // wait. The null yield moves Inner to the next frame, where it ends; Outer then resumes
        // and passes its end-of-frame wait in that same frame.
        Assert.Equal(new long[] { startFrame, startFrame, startFrame + 1, startFrame + 1 }, frames);

        IEnumerator Outer()
        {
            frames.Add(_host.Scene.Time.FrameCount);
            yield return Inner();
            yield return Wait.EndOfFrame;
            frames.Add(_host.Scene.Time.FrameCount);
        }

        IEnumerator Inner()
        {
            frames.Add(_host.Scene.Time.FrameCount);
            yield return null;
            frames.Add(_host.Scene.Time.FrameCount);
        }
    }

    [Fact]
    public void Wait_until_checks_every_frame_and_a_routine_can_wait_for_another()
    {
        bool open = false;
        // The handle has to be assigned before Follower starts, because Follower runs to its first
        // yield at once and reads it there.
        Routine gate = _owner.StartRoutine(Gate());
        _owner.StartRoutine(Follower());
        _host.Step(3);
        Assert.Empty(_journal);

        open = true;
        _host.Step(2);
        Assert.Equal(new[] { "gate", "follower" }, _journal);
        Assert.True(gate.IsFinished);

        IEnumerator Gate()
        {
            yield return Wait.Until(() => open);
            _journal.Add("gate");
        }

        IEnumerator Follower()
        {
            yield return gate;
            _journal.Add("follower");
        }
    }

    [Fact]
    public void Routines_end_when_their_object_is_deactivated_while_delayed_calls_end_only_with_their_component()
    {
        // Forever has already reached its first yield when the object is hidden, so a "tick" in
        // the journal would mean it was resumed afterwards.
        _owner.StartRoutine(Forever());
        _owner.CallLater(0.2f, () => _journal.Add("call while hidden"));
        _owner.Owner.SetActive(false);
        _host.Step(5);
        Assert.Equal(new[] { "call while hidden" }, _journal);
        Assert.Equal(0, _host.Scene.Routines.ActiveRoutineCount);

        // The object is still inactive here, and the call above ran in that state, so it is the
        // destruction that drops this one, although five frames cover its 0.1 s delay.
        _owner.CallLater(0.1f, () => _journal.Add("call after destruction"));
        _owner.Owner.Destroy();
        _host.Step(5);
        Assert.Equal(new[] { "call while hidden" }, _journal);

        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                _journal.Add("tick");
            }
        }
    }

    [Fact]
    public void Delayed_calls_run_once_in_due_order_and_can_be_cancelled()
    {
        // Queued in the reverse of their due times, so the expected order can only come from the
        // delays. Five frames, 0.5 s, cover both.
        _owner.CallLater(0.3f, () => _journal.Add("second"));
        _owner.CallLater(0.1f, () => _journal.Add("first"));
        _host.Step(5);
        Assert.Equal(new[] { "first", "second" }, _journal);

        _owner.CallLater(0.1f, () => _journal.Add("cancelled"));
        _owner.CancelCalls();
        _host.Step(3);
        Assert.Equal(new[] { "first", "second" }, _journal);
    }
}
