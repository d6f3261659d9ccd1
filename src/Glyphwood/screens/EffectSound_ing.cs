using Glyphwood.Engine.Audio;
using Glyphwood.game;
using Glyphwood.support;

namespace Glyphwood.screens;

/// <summary>
/// The in-game source: it pauses while a pausing popup is open, stops when a game is left, and
/// follows the sound switch. Nothing in the game starts it; the scene may.
/// </summary>
public sealed class EffectSound_ing : SingletonComponent<EffectSound_ing>
{
    /// <summary>Scene: the clips, by game sound number.</summary>
    public List<SoundClip> ClipGameSound = SoundTable.Game.ToList();

    public bool chk1 = true;

    public bool chk2 = true;

    public float Volume { get; private set; } = 1f;

    public SoundSourceState State { get; private set; } = SoundSourceState.Stopped;

    /// <summary>Sounds asked for, in order: "game n".</summary>
    public List<string> Played { get; } = new();

    private AudioSource? _source;

    protected override void OnCreate()
    {
        // Not registered at creation: found on first use of Instance.
        _source = Owner.AddComponent<AudioSource>();
    }

    protected override void OnStart()
    {
        Volume = 1f;
    }

    public void GameSound(int num)
    {
        SoundClip clip = ClipGameSound[num];
        SoundLog.Add(Played, $"game {num}");
        if (_source is not null && Volume > 0)
        {
            _source.PlayOneShot(clip.Audio, Volume);
        }
    }

    public void SoundStop()
    {
        State = SoundSourceState.Stopped;
        _source?.Stop();
    }

    public void SoundPlay() => State = SoundSourceState.Playing;

    public void SoundPause()
    {
        if (State == SoundSourceState.Playing)
        {
            State = SoundSourceState.Paused;
        }
    }

    public void SoundUnPause()
    {
        if (State == SoundSourceState.Paused)
        {
            State = SoundSourceState.Playing;
        }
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
