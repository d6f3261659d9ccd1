/*
 * Checks the easing curves directly, and the tweens by stepping a UI fixture's frames by hand and
 * reading the animated properties in between. Tweens are started through Tweens and advance only
 * as the host is stepped, so the checks rest on the sum of the stepped time, not on the clock of
 * the machine. The last test has a small component yield a tween from its routine, which ties the
 * end of a tween to the resuming of a routine.
 */
using System.Collections;
using System.Numerics;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Routines;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Tests.UI;
using Glyphwood.Engine.Tweening;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.Tweening;

public class TweenLibraryTests
{
    /// <summary>
    /// The expected values follow from the curves: OutQuad at 0.5 is 1 - 0.5² = 0.75, InExpo at 0.5
    /// is 2^-5 = 0.03125, and InOutExpo at 0.25 is half of 2^-5 = 0.015625. OutBounce has a case in
    /// each of two arcs, as 0.2 lies before the first bounce and 0.5 after it.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutExpo, 0.75f, 0.984375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    public void Eases_give_their_curve_and_meet_both_ends(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
        // The ends are compared without tolerance. The bare InExpo formula gives 2^-10, about
        // 0.001, at 0, so the curve has to treat its ends apart or a tween would start with a
        // small jump.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void A_fade_starts_from_the_current_alpha_after_its_delay_and_ends_exactly_with_one_callback()
    {
        var ui = new UiFixture();
        CanvasGroup group = ui.Canvas.Owner.CreateChild("Popup").AddComponent<CanvasGroup>();
        group.Alpha = 0.2f;
        int completed = 0;
        ui.Host.FrameDuration = 0.1;
        ui.Host.Step();
        Tweener fade = Tweens.Fade(group, 1f, 0.4f).SetEase(Ease.Linear).SetDelay(0.2f).OnComplete(() => completed++);

        ui.Host.Step(1);
        Assert.Equal(0.2f, group.Alpha, 4);
        // Changed during the delay to show when the start value is read. After two more frames 0.3
        // seconds have passed, 0.1 of them in the fade, a quarter of its 0.4: 0.6 + 0.4 × 0.25 =
        // 0.7. A start value taken at creation would give 0.4.
        group.Alpha = 0.6f;
        ui.Host.Step(2);
        Assert.Equal(0.7f, group.Alpha, 3);
        ui.Host.Step(3);
        Assert.Equal(1f, group.Alpha);
        Assert.True(fade.IsComplete);
        // Frames after the end must not raise the callback again.
        ui.Host.Step(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Position_size_scale_and_colour_tweens_reach_their_targets_side_by_side()
    {
        var ui = new UiFixture();
        SceneObject box = ui.Box("Box", Vector2.Zero, new Vector2(100, 100));
        Image image = box.GetComponent<Image>()!;
        ui.Host.Step();
        Tweens.AnchoredPosition(box.Rect, new Vector2(300, -40), 0.5f).SetEase(Ease.OutBounce);
        Tweens.Size(box.Rect, new Vector2(10, 20), 0.25f);
        Tweens.Scale(box.Rect, 1.5f, 1f).SetEase(Ease.InOutExpo);
        Tweens.Color(image, new Color(1, 0, 0), 0.3f);

        ui.Host.StepSeconds(0.3);
        // At 0.3 seconds the 0.25 second size tween is over and exactly on its target, while the
        // position tween still has 0.2 seconds to go.
        Assert.Equal(new Vector2(10, 20), box.Rect.SizeDelta);
        Assert.NotEqual(new Vector2(300, -40), box.Rect.AnchoredPosition);
        ui.Host.StepSeconds(1.1);
        Assert.Equal(new Vector2(300, -40), box.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(1.5f), box.Rect.LocalScale);
        Assert.Equal(new Color(1, 0, 0), image.Color);
    }

    [Fact]
    public void A_tween_dies_with_its_object_and_a_killed_one_stops_where_it_is()
    {
        var ui = new UiFixture();
        SceneObject box = ui.Box("Box", Vector2.Zero, new Vector2(100, 100));
        SceneObject other = ui.Box("Other", Vector2.Zero, new Vector2(100, 100));
        ui.Host.Step();
        bool called = false;
        Tweener doomed = Tweens.AnchoredPosition(box.Rect, new Vector2(100, 0), 1f).OnComplete(() => called = true);
        Tweener killed = Tweens.AnchoredPosition(other.Rect, new Vector2(100, 0), 1f).SetEase(Ease.Linear);
        ui.Host.StepSeconds(0.5);
        box.Destroy();
        // Kill takes the object, not the tween, and returns how many tweens it stopped.
        Assert.Equal(1, Tweens.Kill(other));
        float stoppedAt = other.Rect.AnchoredPosition.X;
        ui.Host.StepSeconds(1);

        // IsFinished covers tweens that were cut off as well as those that reached their target,
        // but a tween that dies with its object does not run its OnComplete.
        Assert.True(doomed.IsFinished && killed.IsFinished);
        Assert.False(called);
        Assert.Equal(stoppedAt, other.Rect.AnchoredPosition.X);
        // Half of a linear one-second move over 100 units is 50; the margin leaves room for how
        // the half second divides into frames.
        Assert.InRange(stoppedAt, 45, 55);
    }

    [Fact]
    public void A_routine_waits_for_a_tween_to_finish()
    {
        var ui = new UiFixture();
        var waiter = ui.Canvas.Owner.AddComponent<Waiter>();
        ui.Host.Step();
        waiter.StartRoutine(waiter.FadeThenNote());
        // The fade takes 0.5 seconds: at 0.45 the routine must still be waiting, and at 0.55 it
        // must have gone on.
        ui.Host.StepSeconds(0.45);
        Assert.Null(waiter.DoneAt);
        ui.Host.StepSeconds(0.1);
        Assert.NotNull(waiter.DoneAt);
        Assert.Equal(1f, waiter.Group!.Alpha);
    }

    private sealed class Waiter : Component
    {
        public CanvasGroup? Group { get; private set; }

        public double? DoneAt { get; private set; }

        public IEnumerator FadeThenNote()
        {
            Group = Owner.AddComponent<CanvasGroup>();
            Group.Alpha = 0;
            // Yielding the tween holds the routine here until it finishes, so DoneAt stays null
            // for as long as the fade runs.
            yield return Tweens.Fade(Group, 1f, 0.5f);
            DoneAt = Time.Time;
        }
    }
}
