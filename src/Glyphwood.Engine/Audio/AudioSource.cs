using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Audio;

/// <summary>
/// Plays clips for its object: <see cref="Play"/> (re)starts <see cref="Clip"/>, <see cref="PlayOneShot"/>
/// adds an overlapping sound, <see cref="Pause"/> and <see cref="Resume"/> hold and continue them,
/// <see cref="Stop"/> ends them all. Sounds end when the component is destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private List<IAudioVoice> _voices = new();
    private IAudioVoice? _main;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnStart { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_main is not null)
            {
                _main.Volume = Effective(1f);
            }
        }
    }

    /// <summary>The main clip is playing (one-shots aside).</summary>
    public bool IsPlaying => _main?.IsPlaying ?? false;

    public bool IsPaused { get; private set; }

    protected override void OnCloned(Component source)
    {
        // A copy plays nothing of what the original is playing.
        _voices = new List<IAudioVoice>();
        _main = null;
        IsPaused = false;
    }

    public void Play()
    {
        _main?.Stop();
        _main = null;
        IsPaused = false;
        if (Clip is null)
        {
            return;
        }

        _main = Track(Output.Play(Clip, Effective(1f), Loop));
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        IsPaused = false;
        Track(Output.Play(clip, Effective(volumeScale), false));
    }

    public void Stop()
    {
        foreach (IAudioVoice v in _voices)
        {
            v.Stop();
        }

        _voices.Clear();
        _main = null;
        IsPaused = false;
    }

    public void Pause()
    {
        foreach (IAudioVoice v in _voices)
        {
            v.Pause();
        }

        IsPaused = true;
    }

    public void Resume()
    {
        foreach (IAudioVoice v in _voices)
        {
            v.Resume();
        }

        IsPaused = false;
    }

    protected override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected override void OnDestroy() => Stop();

    private IAudioOutput Output => AudioSystem.Of(Scene).Output;

    private float Effective(float scale) => Math.Clamp(_volume * scale * AudioSystem.Of(Scene).MasterVolume, 0f, 1f);

    private IAudioVoice Track(IAudioVoice voice)
    {
        _voices.RemoveAll(v => !v.IsPlaying && !IsPaused);
        _voices.Add(voice);
        return voice;
    }
}
