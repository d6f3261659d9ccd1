/*
 * Plays clips through raylib and owns the native sounds behind them. Play loads a clip once,
 * starts an alias of it and hands the caller a Voice; the caller's Stop only marks that voice, and
 * Update, which must run regularly, silences and unloads it. Released tells a Voice that its alias
 * is gone, so its members no longer call raylib with it.
 */
using Raylib_cs;

namespace Glyphwood.Engine.Audio;

/// <summary>Sound through raylib's audio device: one loaded sound per clip, an alias per playing voice so voices overlap.</summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>
    /// Keyed by clip object, so two clips with equal samples are loaded separately; entries stay
    /// until Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly List<Voice> _voices = new();

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (!_sounds.TryGetValue(clip, out Sound sound))
        {
            sound = Load(clip);
            _sounds[clip] = sound;
        }

        // The volume is set before the sound starts, so it never begins at the alias's default
        // level.
        var voice = new Voice(Raylib.LoadSoundAlias(sound), loop) { Volume = volume };
        Raylib.PlaySound(voice.Sound);
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        // Runs backwards because RemoveAt shifts the later entries.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Voice v = _voices[i];
            // raylib reports a paused sound as not playing, so without the Paused test a pause
            // would release the voice.
            if (v.Stopped || (!v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Sound)))
            {
                Raylib.StopSound(v.Sound);
                Raylib.UnloadSoundAlias(v.Sound);
                v.Released = true;
                _voices.RemoveAt(i);
            }
            else if (v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Sound))
            {
                // Looping is a restart at the first Update after the sound ends.
                Raylib.PlaySound(v.Sound);
            }
        }
    }

    public void Dispose()
    {
        // Aliases go before the sounds, whose sample data they share.
        foreach (Voice v in _voices)
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
            v.Released = true;
        }

        _voices.Clear();
        foreach (Sound s in _sounds.Values)
        {
            Raylib.UnloadSound(s);
        }

        _sounds.Clear();
    }

    private static Sound Load(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            // Clamping keeps the cast in range: 1 gives 32767, -1 gives -32767 and 0.5 gives
            // 16383, the fraction being dropped.
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }

        // Pins the array only for the call; raylib copies the samples into its own buffer.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private sealed class Voice(Sound sound, bool loop) : IAudioVoice
    {
        private float _volume;

        public Sound Sound { get; } = sound;

        public bool Loop { get; } = loop;

        public bool Paused { get; private set; }

        public bool Stopped { get; private set; }

        public bool Released { get; set; }

        /// <summary>
        /// A loop counts as playing even between its end and the restart in Update.
        /// </summary>
        public bool IsPlaying => !Released && !Stopped && !Paused && (Loop || Raylib.IsSoundPlaying(Sound));

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = value;
                if (!Released)
                {
                    Raylib.SetSoundVolume(Sound, value);
                }
            }
        }

        public void Stop() => Stopped = true;

        public void Pause()
        {
            if (!Released && !Stopped)
            {
                Paused = true;
                Raylib.PauseSound(Sound);
            }
        }

        public void Resume()
        {
            if (!Released && Paused)
            {
                Paused = false;
                Raylib.ResumeSound(Sound);
            }
        }
    }
}
