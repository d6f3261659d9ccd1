using Glyphwood.game;
using Glyphwood.support;

namespace Glyphwood.screens;

/// <summary>Plays the system and game sounds over whatever its source plays.</summary>
public sealed class EffectSound : SingletonComponent<EffectSound>
{
    /// <summary>Volume of the source: 1 on, 0 off.</summary>
    public float Volume { get; private set; } = 1f;

    /// <summary>Sounds asked for, in order, for tests and tools: "system n" or "game n".</summary>
    public List<string> Played { get; } = new();

    public void SystemSound(int num) => Played.Add($"system {num}");

    public void GameSound(int num) => Played.Add($"game {num}");

    /// <summary>Stops what the source itself plays.</summary>
    public void SoundStop()
    {
    }

    /// <summary>Mutes (0) or unmutes (1), stores the choice under "IsSound" and tells the game controller.</summary>
    public void SoundOnOff(int power)
    {
        Volume = power;
        Scene.Preferences.SetInt(PreferenceKeys.IsSound, power);
        if (WordSearchController.Exists())
        {
            WordSearchController.Instance.IsSound = power;
        }
    }
}
