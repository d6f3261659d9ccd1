namespace Glyphwood.Engine.Audio;

/// <summary>
/// Plays nothing and keeps every voice it is asked for, so a headless run can check what sounded,
/// at what volume, and what was stopped or paused; a voice plays until stopped.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<Voice> Voices { get; } = new();

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new Voice { Volume = volume };
        Voices.Add(voice);
        return voice;
    }

    public void Update()
    {
    }

    /// <summary>One recorded sound.</summary>
    public sealed class Voice : IAudioVoice
    {
        public bool Stopped { get; private set; }

        public bool Paused { get; private set; }

        public bool IsPlaying => !Stopped && !Paused;

        public float Volume { get; set; }

        public void Stop() => Stopped = true;

        public void Pause() => Paused = true;

        public void Resume() => Paused = false;
    }
}
