namespace Mergefront.Engine.Audio;

/// <summary>Filters, envelopes, gain and layering of the kit's sounds.</summary>
public static partial class Synth
{
    // Gliding filters recompute their coefficients this often: smooth to the ear, far cheaper.
    private const int GlideStep = 16;

    /// <summary>Sounds played together from the start, clipped to [-1, 1].</summary>
    public static float[] Mix(params float[][] sounds)
    {
        var layers = new (float[], float)[sounds.Length];
        for (int i = 0; i < sounds.Length; i++)
        {
            layers[i] = (sounds[i], 0f);
        }

        return Layer(layers);
    }

    /// <summary>A one-pole low-pass whose cutoff glides from start to end.</summary>
    public static float[] LowPass(float[] input, float startHz, float endHz)
    {
        var s = new float[input.Length];
        float y = 0;
        float a = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (i % GlideStep == 0)
            {
                float hz = startHz + (endHz - startHz) * i / s.Length;
                a = 1 - MathF.Exp(-2 * MathF.PI * hz / Rate);
            }

            y += a * (input[i] - y);
            s[i] = y;
        }

        return s;
    }

    /// <summary>A resonant band-pass (unity gain at the peak) whose centre glides from start to end.</summary>
    public static float[] BandPass(float[] input, float startHz, float endHz, float q)
    {
        var s = new float[input.Length];
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        float b0 = 0, a1 = 0, a2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (i % GlideStep == 0)
            {
                float hz = startHz + (endHz - startHz) * i / s.Length;
                float w = 2 * MathF.PI * hz / Rate;
                float alpha = MathF.Sin(w) / (2 * q);
                b0 = alpha / (1 + alpha);
                a1 = 2 * MathF.Cos(w) / (1 + alpha);
                a2 = (1 - alpha) / (1 + alpha);
            }

            float x0 = input[i];
            float y0 = b0 * (x0 - x2) + a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x0;
            y2 = y1;
            y1 = y0;
            s[i] = y0;
        }

        return s;
    }

    /// <summary>Linear rise over <paramref name="attack"/> seconds, hold, then a fall over the last <paramref name="release"/> seconds.</summary>
    public static float[] Envelope(float[] input, float attack, float release)
    {
        var s = new float[input.Length];
        int a = Samples(attack);
        int r = Samples(release);
        for (int i = 0; i < s.Length; i++)
        {
            float up = Math.Min(1f, i / (float)a);
            float down = Math.Min(1f, (s.Length - i) / (float)r);
            s[i] = input[i] * up * down * down;
        }

        return s;
    }

    public static float[] Gain(float[] input, float gain)
    {
        var s = new float[input.Length];
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = input[i] * gain;
        }

        return s;
    }

    /// <summary>Multiplies by a slow sine: tremolo (depth &lt; 1) or ring modulation (depth 1, fast rate).</summary>
    public static float[] Modulate(float[] input, float hz, float depth)
    {
        var s = new float[input.Length];
        for (int i = 0; i < s.Length; i++)
        {
            float m = MathF.Sin(2 * MathF.PI * hz * i / Rate);
            s[i] = input[i] * (1 - depth + depth * m);
        }

        return s;
    }

    /// <summary>Layers sounds at start times (seconds), clipped to [-1, 1].</summary>
    public static float[] Layer(params (float[] Sound, float At)[] layers)
    {
        int n = 0;
        foreach (var (sound, at) in layers)
        {
            n = Math.Max(n, (int)(at * Rate) + sound.Length);
        }

        var s = new float[n];
        foreach (var (sound, at) in layers)
        {
            int start = (int)(at * Rate);
            for (int i = 0; i < sound.Length; i++)
            {
                s[start + i] += sound[i];
            }
        }

        return Clip(s);
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] input, float peak)
    {
        float max = 0;
        foreach (float v in input)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        return max < 1e-6f ? input : Gain(input, peak / max);
    }

    public static float[] Clip(float[] s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = float.IsFinite(s[i]) ? Math.Clamp(s[i], -1f, 1f) : 0f;
        }

        return s;
    }
}
