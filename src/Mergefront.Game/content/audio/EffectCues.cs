/*
 * Synthesises the battle sounds as sample buffers, with no audio assets. Each method shapes noise,
 * tones or plucks with filters and envelopes, then stacks them with Synth.Layer, where the second
 * number of a pair is the start time in seconds. The methods share no state and seed their noise
 * with constants, so SoundCues can run them side by side in any order.
 */
using Mergefront.Engine.Audio;
using Wave = Mergefront.Engine.Audio.Synth.Wave;

namespace Mergefront.Game.content.audio;

/// <summary>The battle's noises: steps, strikes, hits, shots, machines and ice.</summary>
public static class EffectCues
{
    /// <summary>Two soft steps in half a second; both fade before the end, so the loop never clicks.</summary>
    public static float[] Runner()
    {
        float[] Step(int seed) => Synth.Layer(
            (Synth.Envelope(Synth.LowPass(Synth.Noise(0.07f, seed, 0.9f), 900, 300), 0.004f, 0.06f), 0),
            (Synth.Tone(0.06f, 130, 70, Wave.Sine, 0.4f), 0));
        // Different seeds give the two footfalls different noise, so the loop sounds less
        // mechanical.
        var steps = Synth.Layer((Step(21), 0), (Step(22), 0.25f));
        // The steps end at about 0.32 s; the silent half-second buffer stretches the clip so the
        // next loop's first step also comes 0.25 s after the second.
        return Synth.Layer((steps, 0), (new float[Synth.Samples(0.5f)], 0));
    }

    public static float[] Die() => Synth.Layer(
        (Synth.Tone(0.55f, 420, 90, Wave.Square, 0.2f), 0),
        (Synth.Tone(0.6f, 210, 45, Wave.Sine, 0.45f), 0),
        (Synth.Envelope(Synth.LowPass(Synth.Noise(0.3f, 23), 2000, 200), 0.005f, 0.25f), 0));

    /// <summary>
    /// Rise and fall, 0.12 + 0.16 s, fill the whole 0.28 s, so the swish swells and dies with no
    /// hold; change the three lengths together.
    /// </summary>
    public static float[] NearAttack() => Synth.Normalize(
        Synth.Envelope(Synth.BandPass(Synth.Noise(0.28f, 24, 1f), 500, 2600, 1.6f), 0.12f, 0.16f), 0.7f);

    public static float[] FarAttack() => Synth.Layer(
        (Synth.Pluck(0.4f, 180, 0.6f, 25, 0.993f), 0),
        (Synth.Tone(0.08f, 260, 140, Wave.Sine, 0.3f), 0),
        (Synth.Gain(Synth.Envelope(Synth.BandPass(Synth.Noise(0.2f, 26, 1f), 3000, 1500, 2f), 0.03f, 0.15f), 0.4f), 0.05f));

    public static float[] Hit() => Synth.Layer(
        (Synth.Tone(0.16f, 160, 45, Wave.Sine, 0.7f, 0.002f), 0),
        (Synth.Gain(Synth.Envelope(Synth.LowPass(Synth.Noise(0.05f, 27, 1f), 1500, 400), 0.001f, 0.045f), 0.5f), 0));

    public static float[] GunShoot()
    {
        var crack = Synth.Envelope(Synth.LowPass(Synth.Noise(0.25f, 28, 1f), 5000, 400), 0.001f, 0.24f);
        var boom = Synth.Tone(0.22f, 120, 40, Wave.Sine, 0.6f, 0.002f);
        var shot = Synth.Layer((crack, 0), (boom, 0));
        // Two quieter copies, at 0.09 s and 0.19 s, act as echoes and lengthen the clip to about
        // 0.44 s.
        return Synth.Normalize(Synth.Layer((shot, 0), (Synth.Gain(shot, 0.3f), 0.09f), (Synth.Gain(shot, 0.12f), 0.19f)), 0.9f);
    }

    public static float[] Robot()
    {
        float[] pitches = [660, 880, 520, 990, 740, 440, 1180, 600];
        var beeps = new (float[], float)[pitches.Length];
        for (int i = 0; i < pitches.Length; i++)
        {
            // Beeps of 0.08 s start every 0.095 s, leaving 0.015 s of silence between them; the
            // eighth ends at 0.745 s.
            beeps[i] = (Synth.Tone(0.08f, pitches[i], pitches[i] * 0.97f, Wave.Square, 0.3f), i * 0.095f);
        }

        return Synth.Normalize(Synth.Modulate(Synth.LowPass(Synth.Layer(beeps), 3000, 2000), 55, 0.6f), 0.6f);
    }

    /// <summary>
    /// A one-second engine drone made to loop: every tone fits whole cycles into the second, and
    /// the filters run over two seconds of the repeating input so only the settled half is kept.
    /// </summary>
    public static float[] Plane()
    {
        int n = Synth.Samples(1f);
        var rumble = Synth.Noise(1f, 29, 0.5f);
        // The noise is one second repeated, so both halves get the same input. The 88 and 90 Hz
        // saws beat twice a second, which also fits the loop; a fractional frequency would make
        // the seam audible.
        var twice = Synth.Mix(
            Synth.Osc(2f, 88, Wave.Saw, 0.3f),
            Synth.Osc(2f, 90, Wave.Saw, 0.3f),
            Synth.Osc(2f, 44, Wave.Square, 0.12f),
            [.. rumble, .. rumble]);
        var filtered = Synth.LowPass(Synth.LowPass(twice, 700, 700), 900, 900);
        // Dropping the first n samples removes the filters' start from silence. The 4 Hz wobble
        // comes after the cut and completes four whole cycles, so it joins up too.
        return Synth.Normalize(Synth.Modulate(filtered[n..], 4, 0.15f), 0.55f);
    }

    public static float[] Freeze()
    {
        float[] sparkle = [2093f, 2637f, 3136f, 3951f, 2637f];
        // Two extra slots at the end hold the crackle and the falling tone, filled below through
        // ^2 and ^1.
        var layers = new (float[], float)[sparkle.Length + 2];
        for (int i = 0; i < sparkle.Length; i++)
        {
            layers[i] = (Synth.Modulate(Synth.Tone(0.7f, sparkle[i], sparkle[i] * 1.01f, Wave.Sine, 0.2f, 0.01f), 9 + i, 0.5f), i * 0.08f);
        }

        var crackle = Synth.Envelope(Synth.BandPass(Synth.Noise(1f, 30, 1f), 7000, 4000, 3f), 0.02f, 0.7f);
        layers[^2] = (Synth.Gain(crackle, 0.6f), 0);
        layers[^1] = (Synth.Tone(0.9f, 1200, 300, Wave.Triangle, 0.12f, 0.05f), 0.05f);
        return Synth.Normalize(Synth.Layer(layers), 0.7f);
    }
}
