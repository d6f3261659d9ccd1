using Glyphwood.Engine.Tweening;

namespace Glyphwood.Engine.Animation;

/// <summary>
/// A clip made in code: tracks that each drive one property of an object through keyframes
/// (interpolated with the track's ease between neighbours). Its length is its last keyframe.
/// A looping clip starts over; a clip with <see cref="Next"/> hands over to that state when it ends.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<Track> _tracks = new();

    public AnimationClip(bool loop = false)
    {
        Loop = loop;
    }

    public bool Loop { get; }

    /// <summary>The state the animator enters when this clip ends (not for looping clips).</summary>
    public string? Next { get; set; }

    public float Length => _tracks.Count == 0 ? 0 : _tracks.Max(t => t.Keys[^1].Time);

    /// <summary>Adds a property track; keyframes must be in time order.</summary>
    public AnimationClip Add(Action<float> setter, Ease ease, params Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one keyframe.", nameof(keys));
        }

        _tracks.Add(new Track(setter, ease, keys));
        return this;
    }

    public AnimationClip Add(Action<float> setter, params Keyframe[] keys) => Add(setter, Ease.Linear, keys);

    /// <summary>Writes every track's value at <paramref name="time"/> seconds.</summary>
    public void Sample(float time)
    {
        foreach (Track track in _tracks)
        {
            track.Setter(track.Evaluate(time));
        }
    }

    private sealed record Track(Action<float> Setter, Ease Ease, Keyframe[] Keys)
    {
        public float Evaluate(float time)
        {
            if (time <= Keys[0].Time)
            {
                return Keys[0].Value;
            }

            for (int i = 1; i < Keys.Length; i++)
            {
                Keyframe b = Keys[i];
                if (time <= b.Time)
                {
                    Keyframe a = Keys[i - 1];
                    float span = b.Time - a.Time;
                    float t = span <= 0 ? 1 : Easing.Evaluate(Ease, (time - a.Time) / span);
                    return a.Value + ((b.Value - a.Value) * t);
                }
            }

            return Keys[^1].Value;
        }
    }
}
