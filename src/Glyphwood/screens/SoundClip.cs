namespace Glyphwood.screens;

/// <summary>
/// One synthesised sound: a tone gliding from <see cref="StartHz"/> to <see cref="EndHz"/>, repeated
/// <see cref="Notes"/> times (each note a step of <see cref="StepHz"/> higher), of the given length
/// and loudness. The audio host turns it into samples; no sound file is needed.
/// </summary>
public sealed record SoundClip(string Name, string Use, float StartHz, float EndHz, float Seconds, float Volume, int Notes = 1, float StepHz = 0);
