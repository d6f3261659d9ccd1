using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Audio;

/// <summary>
/// Plays clips for its object: <see cref="Play"/> (re)starts <see cref="Clip"/>, <see cref="PlayOneShot"/>
/// adds an overlapping sound, <see cref="Pause"/> and <see cref="Resume"/> hold and continue them,
/// <see cref="Stop"/> ends them all. <see cref="Volume"/> applies at once to every sound still
/// playing, one-shots included. Sounds end when the component is destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private List<(IAudioVoice Voice, float Scale)> _voices = new();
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
            foreach (var (voice, scale) in _voices)
            {
                voice.Volume = Effective(scale);
            }
        }
    }

    /// <summary>The main clip is playing (one-shots aside).</summary>
    public bool IsPlaying => _main?.IsPlaying ?? false;

    public bool IsPaused { get; private set; }

    /// <summary>Anything of this source is playing: its clip or a one-shot.</summary>
    public bool IsSounding => _voices.Exists(v => v.Voice.IsPlaying);

    protected override void OnCloned(Component source)
    {
        // A copy plays nothing of what the original is playing.
        _voices = new List<(IAudioVoice, float)>();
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

        _main = Track(Output.Play(Clip, Effective(1f), Loop), 1f);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        IsPaused = false;
        Track(Output.Play(clip, Effective(volumeScale), false), volumeScale);
    }

    public void Stop()
    {
        foreach (var (voice, _) in _voices)
        {
            voice.Stop();
        }

        _voices.Clear();
        _main = null;
        IsPaused = false;
    }

    public void Pause()
    {
        foreach (var (voice, _) in _voices)
        {
            voice.Pause();
        }

        IsPaused = true;
    }

    public void Resume()
    {
        foreach (var (voice, _) in _voices)
        {
            voice.Resume();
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

    private IAudioVoice Track(IAudioVoice voice, float scale)
    {
        _voices.RemoveAll(v => !v.Voice.IsPlaying && !IsPaused);
        _voices.Add((voice, scale));
        return voice;
    }
}
