using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Animation;

/// <summary>
/// Plays named states, each a code-defined <see cref="AnimationClip"/>, on frame time. The first
/// state added is entered when the animator starts, unless a state was asked for already.
/// <see cref="StateFinished"/> is raised when a non-looping clip reaches its end.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private string? _first;

    /// <summary>The state playing now, or null.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime { get; private set; }

    public float Speed { get; set; } = 1f;

    public bool IsPlaying => CurrentState is not null && !_ended;

    public event Action<string>? StateFinished;

    private bool _ended;

    protected override void OnCloned(Component source)
    {
        // A copy plays the same states but keeps its own list of them.
        _states = new Dictionary<string, AnimationClip>(_states, StringComparer.Ordinal);
    }

    public Animator AddState(string name, AnimationClip clip)
    {
        _states[name] = clip;
        _first ??= name;
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Enters a state from its start (again, if it is the current one) and applies its first frame.</summary>
    public void Play(string name)
    {
        if (!_states.TryGetValue(name, out AnimationClip? clip))
        {
            Scene.Log.Warning($"[Animator] {Owner.Path} has no state '{name}'.");
            return;
        }

        CurrentState = name;
        StateTime = 0;
        _ended = false;
        clip.Sample(0);
    }

    /// <summary>Stops where it is.</summary>
    public void Stop() => _ended = true;

    protected override void OnStart()
    {
        if (CurrentState is null && _first is not null)
        {
            Play(_first);
        }
    }

    protected override void OnUpdate()
    {
        if (CurrentState is null || _ended)
        {
            return;
        }

        AnimationClip clip = _states[CurrentState];
        StateTime += Time.DeltaTime * Speed;
        float length = clip.Length;
        if (clip.Loop && length > 0)
        {
            StateTime %= length;
        }

        if (!clip.Loop && StateTime >= length)
        {
            clip.Sample(length);
            _ended = true;
            string finished = CurrentState;
            StateFinished?.Invoke(finished);
            if (clip.Next is { } next && ReferenceEquals(CurrentState, finished) && _ended)
            {
                Play(next);
            }

            return;
        }

        clip.Sample(StateTime);
    }
}
