using Glyphwood.Engine.Routines;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Tweening;

/// <summary>
/// One running tween of the tween library: after its delay it moves a value from where it is when
/// it starts to its end value over its duration (seconds of frame time), then applies the end value
/// exactly and calls its completion callback. It dies with its object. A routine can yield it.
/// </summary>
public sealed class Tweener : IWaitable
{
    private readonly Action<float>? _begin;
    private readonly Action<float> _apply;
    private Action? _onComplete;
    private bool _begun;

    internal Tweener(SceneObject? owner, float duration, Action<float>? begin, Action<float> apply)
    {
        Owner = owner;
        Duration = MathF.Max(0, duration);
        _begin = begin;
        _apply = apply;
    }

    /// <summary>The object the tween belongs to; its destruction kills the tween.</summary>
    public SceneObject? Owner { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Default;

    /// <summary>Seconds since the tween was made, delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True once the tween completed or was killed.</summary>
    public bool IsFinished { get; private set; }

    public bool IsComplete { get; private set; }

    internal long CreatedFrame { get; init; }

    public Tweener SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tweener SetDelay(float seconds)
    {
        Delay = MathF.Max(0, seconds);
        return this;
    }

    /// <summary>Sets the callback run once when the tween reaches its end (not when it is killed).</summary>
    public Tweener OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Stops the tween where it is, or at its end value (with the callback) when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        if (IsFinished)
        {
            return;
        }

        if (complete)
        {
            Finish();
        }

        IsFinished = true;
    }

    internal void Advance(float delta)
    {
        if (IsFinished)
        {
            return;
        }

        if (Owner is not null && (Owner.IsDestroyed || Owner.IsDestroyRequested))
        {
            IsFinished = true;
            return;
        }

        Elapsed += delta;
        if (Elapsed < Delay)
        {
            return;
        }

        Begin();
        float t = Duration <= 0 ? 1 : (Elapsed - Delay) / Duration;
        if (t >= 1f)
        {
            Finish();
            IsFinished = true;
            return;
        }

        _apply(Easing.Evaluate(Ease, t));
    }

    private void Begin()
    {
        if (!_begun)
        {
            _begun = true;
            _begin?.Invoke(0);
        }
    }

    private void Finish()
    {
        Begin();
        _apply(1f);
        IsComplete = true;
        _onComplete?.Invoke();
    }
}
