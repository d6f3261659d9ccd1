using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tweening;

/// <summary>
/// The tween library: durations in seconds of frame time, values given by setter lambdas. Every
/// tween starts from the value its target has when the tween starts (after its delay) and belongs
/// to the target's object. Example: <c>Tweens.Fade(group, 0f, 0.2f).SetEase(Ease.OutQuad).OnComplete(Close)</c>.
/// </summary>
public static class Tweens
{
    public static Tweener Fade(CanvasGroup group, float to, float duration) =>
        Float(group.Owner, () => group.Alpha, a => group.Alpha = a, to, duration);

    public static Tweener Fade(Graphic graphic, float to, float duration) =>
        Float(graphic.Owner, () => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, to, duration);

    public static Tweener Color(Graphic graphic, Color to, float duration)
    {
        Color from = default;
        return Start(graphic.Owner, duration, _ => from = graphic.Color, t => graphic.Color = Rendering.Color.Lerp(from, to, t));
    }

    public static Tweener AnchoredPosition(RectTransform rect, Vector2 to, float duration) =>
        Vector(rect.Owner, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration);

    public static Tweener Size(RectTransform rect, Vector2 to, float duration) =>
        Vector(rect.Owner, () => rect.SizeDelta, v => rect.SizeDelta = v, to, duration);

    public static Tweener Scale(RectTransform rect, Vector2 to, float duration) =>
        Vector(rect.Owner, () => rect.LocalScale, v => rect.LocalScale = v, to, duration);

    public static Tweener Scale(RectTransform rect, float to, float duration) => Scale(rect, new Vector2(to, to), duration);

    /// <summary>Any number: <paramref name="getter"/> is read when the tween starts, <paramref name="setter"/> gets each value.</summary>
    public static Tweener Float(SceneObject? owner, Func<float> getter, Action<float> setter, float to, float duration)
    {
        float from = 0;
        return Start(owner, duration, _ => from = getter(), t => setter(from + ((to - from) * t)));
    }

    public static Tweener Vector(SceneObject? owner, Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
    {
        Vector2 from = default;
        return Start(owner, duration, _ => from = getter(), t => setter(Vector2.Lerp(from, to, t)));
    }

    /// <summary>A tween that only waits and then completes: a timer owned by an object.</summary>
    public static Tweener Delay(SceneObject? owner, float seconds) => Start(owner, seconds, null, _ => { });

    /// <summary>Kills every tween of <paramref name="owner"/>; with <paramref name="complete"/> they jump to their end values first.</summary>
    public static int Kill(SceneObject owner, bool complete = false)
    {
        int killed = 0;
        foreach (Tweener t in TweenRunner.Of(owner.Scene).Tweens.ToArray())
        {
            if (ReferenceEquals(t.Owner, owner) && !t.IsFinished)
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public static bool IsTweening(SceneObject owner) =>
        TweenRunner.Of(owner.Scene).Tweens.Any(t => ReferenceEquals(t.Owner, owner) && !t.IsFinished);

    private static Tweener Start(SceneObject? owner, float duration, Action<float>? begin, Action<float> apply)
    {
        Scene scene = owner?.Scene ?? Scene.Current ?? throw new InvalidOperationException("A tween needs a scene.");
        var tweener = new Tweener(owner, duration, begin, apply) { CreatedFrame = scene.Time.FrameCount };
        return TweenRunner.Of(scene).Add(tweener);
    }
}
