using System.Runtime.CompilerServices;

namespace Mergefront.Engine.Audio;

/// <summary>
/// The sound kit the cues are made with: notes, steady oscillators, noise and plucked strings
/// here; filters, envelopes and layering in the other part. Every function returns a new buffer
/// at <see cref="Rate"/>. The loops run once, at start-up, so they avoid per-sample work that
/// adds up over some twenty seconds of sound (float-to-int conversions, per-sample filter
/// coefficients).
/// </summary>
public static partial class Synth
{
    public const int Rate = 22050;

    public enum Wave
    {
        Sine,
        Square,
        Triangle,
        Saw,
    }

    public static int Samples(float seconds) => Math.Max(1, (int)(seconds * Rate));

    /// <summary>A steady wave with no envelope (loops, drones).</summary>
    public static float[] Osc(float seconds, float hz, Wave wave, float volume = 0.5f) => Glide(seconds, hz, hz, wave, volume);

    /// <summary>A wave gliding linearly in pitch, at constant level; shape it with <see cref="Envelope"/>.</summary>
    public static float[] Glide(float seconds, float startHz, float endHz, Wave wave, float volume = 0.5f)
    {
        var s = new float[Samples(seconds)];
        float phase = 0;
        float step = startHz / Rate;
        float stepChange = (endHz - startHz) / Rate / s.Length;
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

    /// <summary>A gliding note with a quick attack and a decay to silence along a squared fall.</summary>
    public static float[] Tone(float seconds, float startHz, float endHz, Wave wave, float volume = 0.5f, float attack = 0.005f)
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

    /// <summary>Steady waves of the same shape sounding together, made in one pass.</summary>
    public static float[] Chord(float seconds, Wave wave, float volume, params float[] hz)
    {
        var s = new float[Samples(seconds)];
        foreach (float f in hz)
        {
            float step = f / Rate;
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

    /// <summary>A plucked string (Karplus–Strong): bright at first, mellowing as it rings.</summary>
    public static float[] Pluck(float seconds, float hz, float volume, int seed, float damping = 0.996f)
    {
        var rng = new Random(seed);
        int period = Math.Max(2, (int)(Rate / hz));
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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Shape(Wave wave, float p) => wave switch
    {
        Wave.Square => p < 0.5f ? 1 : -1,
        Wave.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
        Wave.Saw => 2 * p - 1,
        _ => MathF.Sin(2 * MathF.PI * p),
    };
}
