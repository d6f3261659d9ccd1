namespace Glyphwood.Engine.Audio;

/// <summary>Where sound goes: the sound card, or nowhere (headless, or no audio device).</summary>
public interface IAudioOutput
{
    IAudioVoice Play(AudioClip clip, float volume, bool loop);

    /// <summary>Called once a frame: restarts loops and releases finished voices.</summary>
    void Update();
}
