using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Audio;

/// <summary>The audio output of a scene: silent until a host installs a real one.</summary>
public sealed class AudioSystem
{
    private AudioSystem(Scene scene)
    {
        Output = new SilentOutput(() => scene.Time.RealtimeSinceStartup);
        scene.UpdatesFinished += () => Output.Update();
    }

    public IAudioOutput Output { get; set; }

    /// <summary>Multiplies every source's volume (0 mutes the game).</summary>
    public float MasterVolume { get; set; } = 1f;

    public static AudioSystem Of(Scene scene) => scene.GetSystem(static s => new AudioSystem(s));
}
