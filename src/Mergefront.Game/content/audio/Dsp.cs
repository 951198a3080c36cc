using System.Runtime.CompilerServices;
using Mergefront.Engine.Audio;

namespace Mergefront.Game.content.audio;

/// <summary>
/// Sound shaping for the cues: notes, steady oscillators, filters, plucked strings and
/// layering at offsets. Every function returns a new buffer at <see cref="Synth.Rate"/>.
/// The loops run once, at start-up, so they avoid per-sample work that adds up over some
/// twenty seconds of sound (float-to-int conversions, per-sample filter coefficients).
/// </summary>
public static class Dsp
{
    // Gliding filters recompute their coefficients this often: smooth to the ear, far cheaper.
    private const int GlideStep = 16;

    public static int Samples(float seconds) => Math.Max(1, (int)(seconds * Synth.Rate));

    /// <summary>A steady wave with no envelope (loops, drones).</summary>
    public static float[] Osc(float seconds, float hz, Synth.Wave wave, float volume = 0.5f) => Glide(seconds, hz, hz, wave, volume);

    /// <summary>A wave gliding linearly in pitch, at constant level; shape it with <see cref="Envelope"/>.</summary>
    public static float[] Glide(float seconds, float startHz, float endHz, Synth.Wave wave, float volume = 0.5f)
    {
        var s = new float[Samples(seconds)];
        float phase = 0;
        float step = startHz / Synth.Rate;
        float stepChange = (endHz - startHz) / Synth.Rate / s.Length;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = Shape(wave, phase) * volume;
            phase += step;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            step += stepChange;
        }

        return s;
    }

    /// <summary>
    /// A gliding note with a quick attack and a decay to silence, shaped like
    /// <see cref="Synth.Tone"/> but with a cheaper curve, for the many notes made at start-up.
    /// </summary>
    public static float[] Tone(float seconds, float startHz, float endHz, Synth.Wave wave, float volume = 0.5f, float attack = 0.005f)
    {
        var s = Glide(seconds, startHz, endHz, wave, volume);
        int rise = Samples(attack);
        for (int i = 0; i < s.Length; i++)
        {
            float left = 1 - i / (float)s.Length;
            s[i] *= i < rise ? i / (float)rise : left * left;
        }

        return s;
    }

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

    /// <summary>Steady waves of the same shape sounding together, made in one pass.</summary>
    public static float[] Chord(float seconds, Synth.Wave wave, float volume, params float[] hz)
    {
        var s = new float[Samples(seconds)];
        foreach (float f in hz)
        {
            float step = f / Synth.Rate;
            float p = 0;
            for (int i = 0; i < s.Length; i++)
            {
                s[i] += Shape(wave, p) * volume;
                p += step;
                if (p >= 1f)
                {
                    p -= 1f;
                }
            }
        }

        return s;
    }

    public static float[] Noise(float seconds, int seed, float volume = 0.5f)
    {
        var rng = new Random(seed);
        var s = new float[Samples(seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = (rng.NextSingle() * 2 - 1) * volume;
        }

        return s;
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
                a = 1 - MathF.Exp(-2 * MathF.PI * hz / Synth.Rate);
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
                float w = 2 * MathF.PI * hz / Synth.Rate;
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

    /// <summary>A plucked string (Karplus–Strong): bright at first, mellowing as it rings.</summary>
    public static float[] Pluck(float seconds, float hz, float volume, int seed, float damping = 0.996f)
    {
        var rng = new Random(seed);
        int period = Math.Max(2, (int)(Synth.Rate / hz));
        var ring = new float[period];
        for (int i = 0; i < period; i++)
        {
            ring[i] = rng.NextSingle() * 2 - 1;
        }

        var s = new float[Samples(seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            int j = i % period;
            float next = ring[(j + 1) % period];
            s[i] = ring[j] * volume;
            ring[j] = 0.5f * (ring[j] + next) * damping;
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
            float m = MathF.Sin(2 * MathF.PI * hz * i / Synth.Rate);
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
            n = Math.Max(n, (int)(at * Synth.Rate) + sound.Length);
        }

        var s = new float[n];
        foreach (var (sound, at) in layers)
        {
            int start = (int)(at * Synth.Rate);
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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Shape(Synth.Wave wave, float p) => wave switch
    {
        Synth.Wave.Square => p < 0.5f ? 1 : -1,
        Synth.Wave.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
        Synth.Wave.Saw => 2 * p - 1,
        _ => MathF.Sin(2 * MathF.PI * p),
    };
}
