/*
 * Stands in for an audio device: Install puts a recorder into a scene's audio system, and Play
 * then hands out voices that stay in a list for a test to inspect. Their state changes only
 * through calls made on them, as Update does nothing.
 */
using Glyphwood.Engine.Audio;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Tests.screens;

/// <summary>An audio output that keeps every voice it is asked for; a voice plays until stopped.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    public List<Voice> Voices { get; } = new();

    public static RecordingAudio Install(Scene scene)
    {
        var output = new RecordingAudio();
        AudioSystem.Of(scene).Output = output;
        return output;
    }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        // The clip and the loop flag are dropped; of the request only the volume is kept.
        var voice = new Voice { Volume = volume };
        Voices.Add(voice);
        return voice;
    }

    public void Update()
    {
    }

    internal sealed class Voice : IAudioVoice
    {
        public bool Stopped { get; private set; }

        public bool Paused { get; private set; }

        /// <summary>
        /// Resume clears only the paused flag, so a voice that was stopped never counts as playing
        /// again.
        /// </summary>
        public bool IsPlaying => !Stopped && !Paused;

        public float Volume { get; set; }

        public void Stop() => Stopped = true;

        public void Pause() => Paused = true;

        public void Resume() => Paused = false;
    }
}
