using Glyphwood.Engine.Audio;
using Glyphwood.game;
using Glyphwood.support;

namespace Glyphwood.screens;

/// <summary>
/// The in-game source: it pauses while a pausing popup is open, stops when a game is left, and
/// follows the sound switch. Nothing in the game starts it; the scene may.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts, odd spellings included (<c>EffectSound_ing</c>); keep them as they are. Free to rename:
/// <c>Played</c>, <c>Source</c>, <c>State</c>, <c>Volume</c> and the private members.
/// </remarks>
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

    /// <summary>The in-game source; the scene may give it a clip.</summary>
    public AudioSource? Source => _source;

    protected override void OnStart() => SetVolume(1f);

    public void GameSound(int num)
    {
        SoundClip clip = ClipGameSound[num];
        SoundLog.Add(Played, $"game {num}");
        if (_source is not null && Volume > 0)
        {
            _source.PlayOneShot(clip.Audio);
        }
    }

    public void SoundStop()
    {
        State = SoundSourceState.Stopped;
        _source?.Stop();
    }

    /// <summary>Plays the source's own clip from the start.</summary>
    public void SoundPlay()
    {
        State = SoundSourceState.Playing;
        _source?.Play();
    }

    /// <summary>Holds everything the source plays, one-shots included.</summary>
    public void SoundPause()
    {
        if (State == SoundSourceState.Playing)
        {
            State = SoundSourceState.Paused;
        }

        _source?.Pause();
    }

    public void SoundUnPause()
    {
        if (State == SoundSourceState.Paused)
        {
            State = SoundSourceState.Playing;
        }

        if (_source is { IsPaused: true })
        {
            _source.Resume();
        }
    }

    /// <summary>Mutes (0) or unmutes (1) the source, sounds already playing included; stores "IsSound".</summary>
    public void SoundOnOff(int power)
    {
        SetVolume(power);
        Scene.Preferences.SetInt(PreferenceKeys.IsSound, power);
        if (WordSearchController.Exists())
        {
            WordSearchController.Instance.IsSound = power;
        }
    }

    private void SetVolume(float volume)
    {
        Volume = volume;
        if (_source is not null)
        {
            _source.Volume = volume;
        }
    }
}
