namespace Glyphwood.Engine.Audio;

/// <summary>Plays nothing, but keeps time: a voice counts as playing for its clip's length (forever when looping), so game logic sees the same states as with sound.</summary>
public sealed class SilentOutput : IAudioOutput
{
    private readonly Func<double> _now;

    public SilentOutput(Func<double> now)
    {
        _now = now;
    }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop) => new Voice(this, clip.Length, loop) { Volume = volume };

    public void Update()
    {
    }

    private sealed class Voice(SilentOutput output, float length, bool loop) : IAudioVoice
    {
        private double _started = output._now();
        private double _pausedAt = -1;
        private bool _stopped;

        public float Volume { get; set; }

        public bool IsPlaying => !_stopped && _pausedAt < 0 && (loop || output._now() - _started < length);

        public void Stop() => _stopped = true;

        public void Pause()
        {
            if (_pausedAt < 0)
            {
                _pausedAt = output._now();
            }
        }

        public void Resume()
        {
            if (_pausedAt >= 0)
            {
                _started += output._now() - _pausedAt;
                _pausedAt = -1;
            }
        }
    }
}
