using Mergefront.Engine.Audio;
using Wave = Mergefront.Engine.Audio.Synth.Wave;

namespace Mergefront.Game.content.audio;

/// <summary>
/// Battle cries, a buzzing voice through vowel formants. Higher levels sound higher and fuller:
/// more voices in unison and a brighter top formant.
/// </summary>
public static class VoiceCues
{
    /// <summary>A gruff "hah!" for the close-combat heroes.</summary>
    public static float[] Near(int level) => Cry(level, 95f, 1.1f, [750f, 1150f, 2500f], 0.34f, 40 + level);

    /// <summary>A lighter "hey!" for the ranged heroes.</summary>
    public static float[] Far(int level) => Cry(level, 150f, 1.1f, [530f, 1840f, 2480f], 0.3f, 60 + level);

    private static float[] Cry(int level, float baseHz, float octaves, float[] formants, float seconds, int seed)
    {
        float t = level / 9f;
        float f0 = baseHz * MathF.Pow(2, octaves * t);
        float length = seconds + 0.015f * level;
        int voices = 1 + level / 4;
        var layers = new (float[], float)[voices];
        for (int v = 0; v < voices; v++)
        {
            float detune = 1 + 0.012f * v * (v % 2 == 0 ? 1 : -1);
            layers[v] = (Synth.Glide(length, f0 * 1.12f * detune, f0 * 0.88f * detune, Wave.Saw, 0.5f / voices), 0.006f * v);
        }

        var buzz = Synth.Layer(layers);
        var vowel = Synth.Layer(
            (Synth.BandPass(buzz, formants[0], formants[0] * 0.9f, 5), 0),
            (Synth.Gain(Synth.BandPass(buzz, formants[1], formants[1] * 0.95f, 6), 0.7f), 0),
            (Synth.Gain(Synth.BandPass(buzz, formants[2], formants[2], 8), 0.2f + 0.4f * t), 0));
        var breath = Synth.Gain(Synth.Envelope(Synth.BandPass(Synth.Noise(0.06f, seed, 1f), 1800, 1200, 1.5f), 0.005f, 0.05f), 0.3f);
        return Synth.Normalize(Synth.Envelope(Synth.Layer((breath, 0), (vowel, 0.02f)), 0.01f, length * 0.5f), 0.6f + 0.03f * level);
    }
}
