using Glyphwood.game;
using Glyphwood.support;

namespace Glyphwood.screens;

/// <summary>The second sound player, for sounds that run on (music, long effects).</summary>
public sealed class EffectSound_ing : SingletonComponent<EffectSound_ing>
{
    public float Volume { get; private set; } = 1f;

    protected override void OnCreate()
    {
        // Not registered at creation: found on first use of Instance.
    }

    public void SoundStop()
    {
    }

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
