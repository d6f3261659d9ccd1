using Glyphwood.Engine.Audio;
using Glyphwood.game;
using Glyphwood.support;

namespace Glyphwood.screens;

/// <summary>
/// Plays the short interface and game sounds over whatever its source plays, through an audio
/// source on its own object (silent without an audio device). It also records what it was asked to play.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Free to rename: <c>Click</c>, <c>ClipPlayed</c>, <c>Heard</c>,
/// <c>Played</c>, <c>Source</c>, <c>Volume</c> and the private members.
/// </remarks>
public sealed class EffectSound : SingletonComponent<EffectSound>
{
    /// <summary>Scene: the interface clips, by system sound number.</summary>
    public List<SoundClip> ClipSystem = SoundTable.System.ToList();

    /// <summary>Scene: the game clips, by game sound number.</summary>
    public List<SoundClip> ClipGameSound = SoundTable.Game.ToList();

    public bool chk1 = true;

    public bool chk2 = true;

    /// <summary>Volume of the source: 1 on, 0 off.</summary>
    public float Volume { get; private set; } = 1f;

    /// <summary>Sounds asked for, in order: "system n" or "game n".</summary>
    public List<string> Played { get; } = new();

    /// <summary>The sounds of <see cref="Played"/> that were asked for while the volume was above 0.</summary>
    public List<string> Heard { get; } = new();

    /// <summary>Raised for each clip played, with its volume; the audio host listens.</summary>
    public event Action<SoundClip, float>? ClipPlayed;

    /// <summary>The button click, when the scene has the sound player.</summary>
    public static void Click()
    {
        if (Exists())
        {
            Instance.SystemSound(SystemSoundId.Click);
        }
    }

    public void SystemSound(int num) => Play($"system {num}", ClipSystem[num]);

    public void GameSound(int num) => Play($"game {num}", ClipGameSound[num]);

    /// <summary>Stops everything the source is playing, its clip and the one-shots still sounding.</summary>
    public void SoundStop()
    {
        if (_source is { IsSounding: true })
        {
            _source.Stop();
        }
    }

    /// <summary>Plays the source's own clip from the start, when the scene gave it one.</summary>
    public void SoundPlay() => _source?.Play();

    /// <summary>The source the sounds play through.</summary>
    public AudioSource? Source => _source;

    /// <summary>
    /// Mutes (0) or unmutes (1) the source, sounds already playing included, stores the choice
    /// under "IsSound" and tells the game controller.
    /// </summary>
    public void SoundOnOff(int power)
    {
        SetVolume(power);
        Scene.Preferences.SetInt(PreferenceKeys.IsSound, power);
        if (WordSearchController.Exists())
        {
            WordSearchController.Instance.IsSound = power;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _source = Owner.AddComponent<AudioSource>();
    }

    protected override void OnStart() => SetVolume(1f);

    private void SetVolume(float volume)
    {
        Volume = volume;
        if (_source is not null)
        {
            _source.Volume = volume;
        }
    }

    private void Play(string name, SoundClip clip)
    {
        SoundLog.Add(Played, name);
        if (Volume > 0)
        {
            SoundLog.Add(Heard, name);
        }

        ClipPlayed?.Invoke(clip, Volume);
        if (_source is not null && Volume > 0)
        {
            _source.PlayOneShot(clip.Audio);
        }
    }

    private AudioSource? _source;
}
