/*
 * Runs a two-state animator on a scene stepped by hand, 0.1 seconds a frame, and reads the result
 * from the alpha the clips write.
 */
using Glyphwood.Engine.Animation;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

public class AnimatorTests
{
    [Fact]
    public void The_first_state_plays_at_start_a_finished_clip_hands_over_to_its_next_state_and_loops_wrap()
    {
        var ui = new UiFixture();
        ui.Host.FrameDuration = 0.1;
        CanvasGroup group = ui.Canvas.Owner.CreateChild("Hand").AddComponent<CanvasGroup>();
        Animator animator = group.Owner.AddComponent<Animator>();
        var finished = new List<string>();
        animator.StateFinished += finished.Add;
        animator.AddState("Appear", new AnimationClip { Next = "Pulse" }.Add(a => group.Alpha = a, new Keyframe(0, 0), new Keyframe(0.4f, 1)));
        animator.AddState("Pulse", new AnimationClip(loop: true).Add(a => group.Alpha = a, new Keyframe(0, 1), new Keyframe(0.5f, 0.5f), new Keyframe(1, 1)));

        // The first step shows the clip at time 0, so alpha is still 0 after it.
        ui.Host.Step();
        Assert.Equal("Appear", animator.CurrentState);
        Assert.Equal(0, group.Alpha);
        // Two more steps reach 0.2 of 0.4 seconds, halfway from 0 to 1.
        ui.Host.Step(2);
        Assert.Equal(0.5f, group.Alpha, 3);
        ui.Host.Step(2);
        Assert.Equal(new[] { "Appear" }, finished);
        Assert.Equal("Pulse", animator.CurrentState);
        // Fifteen steps are 1.5 seconds; the one-second loop wraps to 0.5, its middle keyframe.
        // Wrapping does not count as finishing.
        ui.Host.Step(15);
        Assert.Equal(0.5f, animator.StateTime, 3);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Single(finished);

        // An unknown state only logs a warning and leaves the current one playing.
        animator.Play("Missing");
        Assert.Contains(ui.Scene.Log.Messages(Glyphwood.Engine.Logging.LogLevel.Warning), m => m.Contains("no state 'Missing'"));
        Assert.Equal("Pulse", animator.CurrentState);
    }
}
