namespace Glyphwood.Engine.Audio;

/// <summary>
/// Makes the game's sounds in code, so no sound files are needed: soft sine tones with a few
/// harmonics and short envelopes (a click, pops, chimes, a fanfare, a buzz, ticks and a whoosh).
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    public static AudioClip Click() => Mix("click", Note(1400, 0.035f, 0.5f, attack: 0.001f, harmonics: 0.2f), Noise(0.012f, 0.15f, 1));

    public static AudioClip Pop() => Mix("pop", Sweep(520, 880, 0.09f, 0.6f));

    /// <summary>A rising major arpeggio: a word found.</summary>
    public static AudioClip Chime() => Sequence("chime", 0.07f, (784, 0.25f), (988, 0.25f), (1175, 0.4f));

    /// <summary>Four rising notes and a held chord: a board cleared.</summary>
    public static AudioClip Fanfare() => Sequence("fanfare", 0.12f, (523, 0.2f), (659, 0.2f), (784, 0.2f), (1047, 0.7f));

    /// <summary>Two falling tones: time is up, or a wrong pick.</summary>
    public static AudioClip Fail() => Sequence("fail", 0.16f, (392, 0.25f), (311, 0.45f));

    public static AudioClip Tick() => Mix("tick", Note(2000, 0.02f, 0.35f, attack: 0.0005f));

    /// <summary>A count-in beep; <paramref name="high"/> for the final "go".</summary>
    public static AudioClip Beep(bool high) => Mix(high ? "go" : "beep", Note(high ? 1320 : 880, high ? 0.35f : 0.15f, 0.45f, harmonics: 0.3f));

    public static AudioClip Whoosh() => Mix("whoosh", Noise(0.25f, 0.25f, 7));

    /// <summary>A short sine note with attack and exponential decay.</summary>
    public static float[] Note(float frequency, float seconds, float volume, float attack = 0.005f, float harmonics = 0.15f)
    {
        int n = (int)(seconds * SampleRate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-5f * t / seconds);
            float w = MathF.Sin(MathF.Tau * frequency * t) + (harmonics * MathF.Sin(MathF.Tau * frequency * 2 * t)) + (harmonics * 0.4f * MathF.Sin(MathF.Tau * frequency * 3 * t));
            s[i] = w * env * volume / (1 + (harmonics * 1.4f));
        }

        return s;
    }

    private static float[] Sweep(float from, float to, float seconds, float volume)
    {
        int n = (int)(seconds * SampleRate);
        var s = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            float f = from + ((to - from) * t);
            phase += MathF.Tau * f / SampleRate;
            float env = MathF.Min(1f, t * 40) * (1 - t) * (1 - t);
            s[i] = (float)Math.Sin(phase) * env * volume;
        }

        return s;
    }

    private static float[] Noise(float seconds, float volume, int seed)
    {
        var random = new Random(seed);
        int n = (int)(seconds * SampleRate);
        var s = new float[n];
        float low = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            float cut = 0.05f + (0.5f * MathF.Sin(MathF.PI * t));
            low += cut * (((float)random.NextDouble() * 2) - 1 - low);
            s[i] = low * MathF.Sin(MathF.PI * t) * volume;
        }

        return s;
    }

    private static AudioClip Sequence(string name, float step, params (float Frequency, float Seconds)[] notes)
    {
        var parts = new List<(int Offset, float[] Samples)>();
        for (int i = 0; i < notes.Length; i++)
        {
            parts.Add(((int)(i * step * SampleRate), Note(notes[i].Frequency, notes[i].Seconds, 0.4f, harmonics: 0.25f)));
        }

        return Layer(name, parts);
    }

    private static AudioClip Mix(string name, params float[][] layers) => Layer(name, layers.Select(l => (0, l)).ToList());

    private static AudioClip Layer(string name, List<(int Offset, float[] Samples)> parts)
    {
        int length = parts.Max(p => p.Offset + p.Samples.Length);
        var mixed = new float[length];
        foreach (var (offset, samples) in parts)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                mixed[offset + i] += samples[i];
            }
        }

        for (int i = 0; i < length; i++)
        {
            mixed[i] = MathF.Tanh(mixed[i]);
        }

        return new AudioClip(name, mixed);
    }
}
