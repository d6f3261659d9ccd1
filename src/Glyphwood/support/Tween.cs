/*
 * Moves one property of a scene object from a start to an end over a number of milliseconds. A
 * static factory finds or adds the component and fills in its ends, duration and loop type;
 * OnStart then sets the clock, and OnUpdate writes the eased value until the end time. There the
 * loop type decides between destruction and another run, and the callback is told. Value and
 * colour tweens share this path.
 */
using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.support;

/// <summary>
/// The game's own one-property animation: one component per animated property of an object, timed
/// in milliseconds on <see cref="Utilities.SystemTimeInMilliseconds"/>, linear or cubic. Made or
/// reused by the static factories; an object has at most one live tween of each kind. A reused
/// tween keeps its clock, its callback and its rect-transform flag.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Only the private members may be renamed.
/// </remarks>
public sealed class Tween : Component
{
    public TweenType tweenType;
    public TweenStyle tweenStyle;
    public float duration;
    /// <summary>
    /// A double, because a float cannot hold every whole number above 16,777,216, which is under
    /// five hours in milliseconds.
    /// </summary>
    public double startTime;
    public double endTime;
    public LoopType loopType;
    public bool useRectTransform;
    public OnTweenFinished? finishCallback;
    public bool isDestroyed;
    /// <summary>
    /// Replaces tweenStyle when set. It gets the raw progress, which can pass 1, and OnUpdate
    /// clamps its result, so an overshoot to 1.2 is written as 1.
    /// </summary>
    public Func<float, float>? animationCurve;
    public float fromValue;
    public float toValue;
    public bool useLocal;
    public Vector3 point;
    public Vector3 pointT;
    public Vector3 axis;
    public float angleSoFar;
    public Vector3 fromPoint;
    public Vector3 toPoint;
    public Color fromColour;
    public Color toColour;

    public static Tween PositionX(RectTransform transform, TweenStyle tweenStyle, float fromValue, float toValue, float duration, bool transformLocal, LoopType loopType) =>
        CreateValue(transform.Owner, TweenType.PositionX, tweenStyle, fromValue, toValue, duration, transformLocal, loopType);

    public static Tween PositionY(RectTransform transform, TweenStyle tweenStyle, float fromValue, float toValue, float duration, bool transformLocal, LoopType loopType) =>
        CreateValue(transform.Owner, TweenType.PositionY, tweenStyle, fromValue, toValue, duration, transformLocal, loopType);

    /// <summary>
    /// Only the graphic's owner is kept: Apply looks up the Graphic on that object again at each
    /// write.
    /// </summary>
    public static Tween Colour(Graphic graphic, TweenStyle tweenStyle, Color fromColour, Color toColour, float duration, LoopType loopType)
    {
        Tween tween = Prepare(graphic.Owner, TweenType.ColourGraphic);
        tween.tweenStyle = tweenStyle;
        tween.fromColour = fromColour;
        tween.toColour = toColour;
        tween.duration = duration;
        tween.loopType = loopType;
        return tween;
    }

    public static Tween CanvasGroupAlpha(CanvasGroup canvasGroup, TweenStyle tweenStyle, float fromValue, float toValue, float duration) =>
        CreateValue(canvasGroup.Owner, TweenType.CanvaGroup, tweenStyle, fromValue, toValue, duration, false, LoopType.None);

    /// <summary>The object's live tween of that kind: only the first of that kind in attachment order counts.</summary>
    public static Tween? GetTween(SceneObject obj, TweenType tweenType)
    {
        foreach (Tween tween in obj.GetComponents<Tween>())
        {
            if (tween.tweenType == tweenType)
            {
                return tween.isDestroyed ? null : tween;
            }
        }

        return null;
    }

    public static void RemoveTween(SceneObject obj, TweenType tweenType) => GetTween(obj, tweenType)?.DestroyTween();

    public static void RemoveAllTweens(SceneObject obj)
    {
        foreach (Tween tween in obj.GetComponents<Tween>())
        {
            tween.DestroyTween();
        }
    }

    public void SetUseRectTransform(bool value) => useRectTransform = value;

    public void SetFinishCallback(OnTweenFinished? callback) => finishCallback = callback;

    /// <summary>
    /// On its own this writes no end value and calls no callback, so the property stays where the
    /// last update left it. The flag makes GetTween treat the tween as gone at once, without
    /// waiting for the component to leave the object.
    /// </summary>
    public void DestroyTween()
    {
        Destroy();
        isDestroyed = true;
    }

    /// <summary>The eased progress of the current run (not clamped).</summary>
    public float GetLerpT()
    {
        float t = (float)(Utilities.SystemTimeInMilliseconds - startTime) / duration;
        if (animationCurve is not null)
        {
            return animationCurve(t);
        }

        return tweenStyle switch
        {
            TweenStyle.EaseIn => Utilities.EaseIn(t),
            TweenStyle.EaseOut => Utilities.EaseOut(t),
            _ => t,
        };
    }

    /// <summary>
    /// Reads duration to work out the end time, so duration must be set before this runs.
    /// </summary>
    protected override void OnStart()
    {
        startTime = Utilities.SystemTimeInMilliseconds;
        endTime = startTime + duration;
    }

    protected override void OnUpdate()
    {
        double now = Utilities.SystemTimeInMilliseconds;
        if (now < endTime)
        {
            float t = GetLerpT();
            // A reused tween can get a new duration while endTime stands: a linear one started
            // with 500 ms and reused with 200 has t = 1.5 at 300 ms, and holds its end value until
            // 500. A duration of 0 can give 0/0, and Math.Clamp would let that NaN through.
            t = float.IsNaN(t) ? 1f : Math.Clamp(t, 0f, 1f);
            Apply(fromValue + ((toValue - fromValue) * t), Color.Lerp(fromColour, toColour, t));
            return;
        }

        switch (loopType)
        {
            case LoopType.None:
                Apply(toValue, toColour);
                DestroyTween();
                break;
            case LoopType.Reset:
                // Timing restarts from now, so a late frame is not made up: a 500 ms run seen to
                // end at 510 is followed by one from 510 to 1010.
                startTime = now;
                endTime = now + duration;
                Apply(fromValue, fromColour);
                break;
            case LoopType.Reverse:
                startTime = now;
                endTime = now + duration;
                // Must come before the swap: a run from 0 to 100 writes 100 here, then becomes 100
                // to 0.
                Apply(toValue, toColour);
                SwapEnds();
                break;
        }

        // Runs after each finished run of a looping tween too. A None tween is already flagged
        // destroyed here, so a callback that asks a factory for the same kind gets a new
        // component; a Reverse tween already has its ends swapped.
        finishCallback?.Invoke(Owner);
    }

    private static Tween CreateValue(SceneObject obj, TweenType kind, TweenStyle tweenStyle, float fromValue, float toValue, float duration, bool useLocal, LoopType loopType)
    {
        Tween tween = Prepare(obj, kind);
        tween.tweenStyle = tweenStyle;
        tween.fromValue = fromValue;
        tween.toValue = toValue;
        tween.duration = duration;
        tween.useLocal = useLocal;
        tween.loopType = loopType;
        return tween;
    }

    private static Tween Prepare(SceneObject obj, TweenType kind)
    {
        Tween tween = GetTween(obj, kind) ?? obj.AddComponent<Tween>();
        tween.tweenType = kind;
        return tween;
    }

    private void SwapEnds()
    {
        switch (tweenType)
        {
            case TweenType.ColourGraphic or TweenType.ColourMaterial:
                (fromColour, toColour) = (toColour, fromColour);
                break;
            case TweenType.RotationPoint:
                (fromPoint, toPoint) = (toPoint, fromPoint);
                break;
            case TweenType.PivotX or TweenType.PivotY or TweenType.RectTransformWidth or TweenType.RectTransformHeight or TweenType.CanvaGroup:
                break;
            default:
                (fromValue, toValue) = (toValue, fromValue);
                break;
        }
    }

    /// <summary>
    /// Callers pass both a value and a colour, and tweenType decides which is used. A kind without
    /// a case here writes nothing, though its clock, loop and callback still run.
    /// </summary>
    private void Apply(float value, Color colour)
    {
        RectTransform rect = Owner.Rect;
        switch (tweenType)
        {
            case TweenType.PositionX or TweenType.PositionY:
                int axisIndex = tweenType == TweenType.PositionX ? 0 : 1;
                // useLocal wins over useRectTransform, which therefore matters only when the
                // factory was given transformLocal as false.
                if (useLocal)
                {
                    rect.LocalPosition = With(rect.LocalPosition, axisIndex, value);
                }
                else if (useRectTransform)
                {
                    rect.AnchoredPosition = With(rect.AnchoredPosition, axisIndex, value);
                }
                else
                {
                    rect.Position = With(rect.Position, axisIndex, value);
                }

                break;
            case TweenType.ScaleX or TweenType.ScaleY:
                rect.LocalScale = With(rect.LocalScale, tweenType == TweenType.ScaleX ? 0 : 1, value);
                break;
            case TweenType.ColourGraphic:
                if (Owner.GetComponent<Graphic>() is { } graphic)
                {
                    graphic.Color = colour;
                }

                break;
            case TweenType.CanvaGroup:
                if (Owner.GetComponent<CanvasGroup>() is { } group)
                {
                    group.Alpha = value;
                }

                break;
        }
    }

    /// <summary>
    /// Replaces one axis and keeps the other as just read, so PositionX and PositionY tweens can
    /// run on one object together.
    /// </summary>
    private static Vector2 With(Vector2 v, int axisIndex, float value) => axisIndex == 0 ? v with { X = value } : v with { Y = value };
}
