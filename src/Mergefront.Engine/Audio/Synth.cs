namespace Mergefront.Engine.Audio;

/// <summary>Small sound synthesis for cues made at start-up: tones, sweeps, noise, envelopes.</summary>
public static class Synth
{
    public const int Rate = 22050;

    public enum Wave
    {
        Sine,
        Square,
        Triangle,
        Saw,
        Noise,
    }

    /// <summary>A tone gliding from one frequency to another, with a quick attack and a decay.</summary>
    public static float[] Tone(float seconds, float startHz, float endHz, Wave wave, float volume = 0.5f, float attack = 0.005f, int seed = 1)
    {
        int n = Math.Max(1, (int)(seconds * Rate));
        var s = new float[n];
        var rng = new Random(seed);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            double hz = startHz + (endHz - startHz) * t;
            phase += hz / Rate;
            double p = phase - Math.Floor(phase);
            double v = wave switch
            {
                Wave.Sine => Math.Sin(2 * Math.PI * p),
                Wave.Square => p < 0.5 ? 1 : -1,
                Wave.Triangle => 4 * Math.Abs(p - 0.5) - 1,
                Wave.Saw => 2 * p - 1,
                _ => rng.NextDouble() * 2 - 1,
            };
            float time = i / (float)Rate;
            float env = time < attack ? time / attack : MathF.Pow(1 - t, 1.6f);
            s[i] = (float)(v * env * volume);
        }

        return s;
    }

    /// <summary>Notes one after another.</summary>
    public static float[] Sequence(params float[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>Sounds played together, clipped to [-1, 1].</summary>
    public static float[] Mix(params float[][] parts)
    {
        var n = parts.Max(p => p.Length);
        var s = new float[n];
        foreach (var p in parts)
        {
            for (int i = 0; i < p.Length; i++)
            {
                s[i] += p[i];
            }
        }

        for (int i = 0; i < n; i++)
        {
            s[i] = Math.Clamp(s[i], -1f, 1f);
        }

        return s;
    }

    public static float[] Silence(float seconds) => new float[(int)(seconds * Rate)];
}
