using Glyphwood.Engine.Audio;

namespace Glyphwood.screens;

/// <summary>One sound of the game: its name, what it is for, and the synthesised clip that plays it.</summary>
public sealed record SoundClip(string Name, string Use, Func<AudioClip> Make)
{
    private readonly Lazy<AudioClip> _audio = new(Make);

    /// <summary>The samples, made on first use.</summary>
    public AudioClip Audio => _audio.Value;

    /// <summary>Whether the samples have been made.</summary>
    public bool IsMade => _audio.IsValueCreated;
}
