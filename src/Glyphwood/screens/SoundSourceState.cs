namespace Glyphwood.screens;

/// <summary>What an audio source is doing.</summary>
public enum SoundSourceState
{
    Stopped,
    Playing,
    Paused,
}
