/*
 * Drives tweens through a headless host and checks the values they write, the life of their
 * components and their callbacks. A test makes a view, steps the host, starts a tween and steps
 * again, so that the tween stands at its start before time is skipped. Tween durations are in
 * milliseconds while Skip takes seconds, so Skip(0.2) is half of a 400 ms run. The last test
 * checks the clock and easing curves in Utilities.
 */
using System.Numerics;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.support;

namespace Glyphwood.Tests.support;

public class TweenTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no scene, clock or tween carries
    /// over from one test to another.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Reuses the scene's main canvas and creates one only when there is none. The view gets both
    /// an Image and a CanvasGroup, so colour and alpha tweens each find their target on it.
    /// </summary>
    private SceneObject NewView(string name = "View")
    {
        Canvas canvas = UiSystem.Of(_host.Scene).MainCanvas ?? Canvas.Create(_host.Scene);
        SceneObject obj = canvas.Owner.CreateChild(name);
        obj.AddComponent<Image>();
        obj.AddComponent<CanvasGroup>();
        return obj;
    }

    [Fact]
    public void An_ease_out_alpha_tween_is_at_seven_eighths_halfway_and_ends_exactly_then_goes_with_one_callback()
    {
        SceneObject view = NewView();
        _host.Step();
        var finished = new List<SceneObject>();
        Tween tween = Tween.CanvasGroupAlpha(view.GetComponent<CanvasGroup>()!, TweenStyle.EaseOut, 0f, 1f, 400);
        tween.SetFinishCallback(o => finished.Add(o));
        _host.Step();

        _host.Skip(0.2);
        // Halfway, t is 0.5 and the ease-out curve gives 1 - 0.5³ = 0.875.
        Assert.Equal(0.875f, view.GetComponent<CanvasGroup>()!.Alpha, 4);
        _host.Skip(0.2);
        Assert.Equal(1f, view.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(tween.isDestroyed);
        Assert.Equal(new[] { view }, finished);
        // The variable still holds an object, as the line that read isDestroyed shows, so this
        // passes only because Tween's own equality treats a destroyed component as null.
        Assert.True(tween == null);
        _host.Step(3);
        Assert.Single(finished);
    }

    [Fact]
    public void A_zero_duration_tween_applies_its_end_value_and_calls_back_at_its_first_update()
    {
        SceneObject view = NewView();
        _host.Step();
        bool called = false;
        Tween.PositionX(view.Rect, TweenStyle.Linear, 0, 250, 0, false, LoopType.None).SetUseRectTransform(true);
        // The callback is attached through a lookup by kind, before the first update; after that
        // update the zero-length tween would already have finished.
        Tween.GetTween(view, TweenType.PositionX)!.SetFinishCallback(_ => called = true);
        _host.Step();

        Assert.Equal(250, view.Rect.AnchoredPosition.X);
        Assert.True(called);
    }

    [Fact]
    public void A_second_request_of_a_running_kind_reuses_the_component_with_the_old_end_time_and_callback()
    {
        SceneObject view = NewView();
        _host.Step();
        int calls = 0;
        Tween first = Tween.PositionX(view.Rect, TweenStyle.Linear, 0, 100, 1000, false, LoopType.None);
        first.SetUseRectTransform(true);
        first.SetFinishCallback(_ => calls++);
        _host.Step();
        double end = first.endTime;
        _host.Skip(0.5);

        // Made 500 ms into the 1000 ms run, this request replaces the values but not the timing.
        // After 250 ms more the run is at 0.75, so X is 200 + 0.75 × 100 = 275.
        Tween second = Tween.PositionX(view.Rect, TweenStyle.Linear, 200, 300, 1000, false, LoopType.None);
        Assert.Same(first, second);
        Assert.Equal(end, second.endTime);
        _host.Skip(0.25);
        Assert.Equal(275, view.Rect.AnchoredPosition.X, 2);
        _host.Skip(0.25);
        Assert.Equal(300, view.Rect.AnchoredPosition.X);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_request_in_the_frame_a_tween_of_that_kind_finished_attaches_a_new_component()
    {
        SceneObject view = NewView();
        _host.Step();
        Tween first = Tween.PositionX(view.Rect, TweenStyle.Linear, 0, 100, 100, false, LoopType.None);
        Tween? second = null;
        // The callback asks for the same kind while the first tween is finishing. Reusing that
        // component would lose the new run when it is destroyed.
        first.SetFinishCallback(o => second = Tween.PositionX(o.Rect, TweenStyle.Linear, 100, 0, 100, false, LoopType.None));
        _host.Step();
        _host.Skip(0.1);

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(first.isDestroyed);
        Assert.Same(second, Tween.GetTween(view, TweenType.PositionX));
    }

    [Fact]
    public void X_and_y_tweens_on_one_object_each_write_only_their_own_coordinate()
    {
        SceneObject view = NewView();
        view.Rect.AnchoredPosition = new Vector2(7, 9);
        _host.Step();
        Tween.PositionX(view.Rect, TweenStyle.Linear, 0, 100, 1000, false, LoopType.None).SetUseRectTransform(true);
        Tween.PositionY(view.Rect, TweenStyle.Linear, 0, -50, 500, false, LoopType.None).SetUseRectTransform(true);
        _host.Step();
        _host.Skip(0.25);
        Assert.Equal(new Vector2(25, -25), view.Rect.AnchoredPosition);
        // At 750 ms X is at 75, while Y ended at 500 ms and stays at -50. Its component is gone,
        // which leaves a single tween on the view.
        _host.Skip(0.5);
        Assert.Equal(new Vector2(75, -50), view.Rect.AnchoredPosition);
        Assert.Single(view.GetComponents<Tween>());
    }

    [Fact]
    public void Looping_colour_tweens_restart_or_swap_ends_and_call_back_every_run()
    {
        SceneObject view = NewView();
        Image image = view.GetComponent<Image>()!;
        _host.Step();
        int runs = 0;
        Color red = new(1, 0, 0);
        Color blue = new(0, 0, 1);
        Tween tween = Tween.Colour(image, TweenStyle.Linear, red, blue, 100, LoopType.Reverse);
        tween.SetFinishCallback(_ => runs++);
        _host.Step();
        _host.Skip(0.1);
        Assert.Equal(blue, image.Color);
        // The second run goes from blue back to red, so 50 ms into it the colour is an even mix of
        // the two.
        _host.Skip(0.05);
        Assert.Equal(new Color(0.5f, 0, 0.5f), image.Color);
        _host.Skip(0.05);
        Assert.Equal(red, image.Color);
        Assert.Equal(2, runs);

        // A reset run ends by showing its start value again.
        tween.loopType = LoopType.Reset;
        // Two reversed runs have put the ends back in their first order, so this third run starts
        // from red, and red is the start value it must show at its end.
        _host.Skip(0.1);
        Assert.Equal(red, image.Color);
        Assert.Equal(3, runs);
    }

    [Fact]
    public void A_hidden_object_does_not_move_and_catches_up_on_the_elapsed_time_when_shown()
    {
        SceneObject view = NewView();
        _host.Step();
        Tween.PositionX(view.Rect, TweenStyle.Linear, 0, 100, 1000, false, LoopType.None).SetUseRectTransform(true);
        _host.Step();
        _host.Skip(0.2);
        view.SetActive(false);
        _host.Skip(0.4);
        Assert.Equal(20, view.Rect.AnchoredPosition.X, 2);
        view.SetActive(true);
        // The tween goes by the clock and not by the updates it received: 200 + 400 + 100 ms of
        // 1000 puts X at 70, although nothing moved during the hidden 400 ms.
        _host.Skip(0.1);
        Assert.Equal(70, view.Rect.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Utilities_read_the_scene_clock_and_give_the_cubic_curves()
    {
        double before = Utilities.SystemTimeInMilliseconds;
        _host.Skip(1.5);
        Assert.Equal(1500, Utilities.SystemTimeInMilliseconds - before, 3);
        // This absolute check holds only while the skip above is the one thing that has moved the
        // host's clock in this test.
        Assert.Equal(new DateTimeOffset(2026, 1, 1, 9, 0, 1, 500, TimeSpan.Zero).ToUnixTimeMilliseconds(), Utilities.SystemTimeInMilliseconds, 3);
        Assert.Equal(0.125f, Utilities.EaseIn(0.5f));
        Assert.Equal(0.875f, Utilities.EaseOut(0.5f));
        NewView();
        Assert.Equal(1080f, Utilities.WorldWidth);
    }
}
