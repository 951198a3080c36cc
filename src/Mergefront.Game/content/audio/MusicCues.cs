using Mergefront.Engine.Audio;
using Wave = Mergefront.Engine.Audio.Synth.Wave;

namespace Mergefront.Game.content.audio;

/// <summary>The tuneful cues: the button click, the merge chime and the win and lose tunes.</summary>
public static class MusicCues
{
    private const float C5 = 523.25f;
    private const float E5 = 659.25f;
    private const float G5 = 783.99f;
    private const float C6 = 1046.5f;

    public static float[] Click() => Synth.Layer(
        (Synth.Tone(0.05f, 1500, 900, Wave.Sine, 0.5f, 0.002f), 0),
        (Synth.Gain(Synth.LowPass(Synth.Noise(0.015f, 11), 4000, 1500), 0.4f), 0));

    public static float[] Merge() => Synth.Layer(
        (Bell(0.5f, 880, 0.3f), 0),
        (Bell(0.5f, 1318.5f, 0.3f), 0.07f),
        (Bell(0.65f, 1760, 0.3f), 0.14f),
        (Synth.Envelope(Synth.BandPass(Synth.Noise(0.35f, 12, 0.8f), 6000, 9000, 4), 0.01f, 0.3f), 0.14f));

    /// <summary>A rising arpeggio to a held major chord, about two seconds.</summary>
    public static float[] Win() => Synth.Normalize(Synth.Layer(
        (Brass(0.2f, C5), 0),
        (Brass(0.2f, E5), 0.17f),
        (Brass(0.2f, G5), 0.34f),
        (Brass(1.45f, C5, E5, G5, C6), 0.52f)), 0.8f);

    /// <summary>Four falling notes, the last one sagging, about two seconds.</summary>
    public static float[] Lose()
    {
        return Synth.Normalize(Synth.Layer(
            (Sad(0.36f, 392f, 392f), 0),
            (Sad(0.36f, 370f, 370f), 0.36f),
            (Sad(0.36f, 349.2f, 349.2f), 0.72f),
            (Sad(0.9f, 329.6f, 290f), 1.08f)), 0.75f);
    }

    private static float[] Bell(float seconds, float hz, float volume) => Synth.Mix(
        Synth.Tone(seconds, hz, hz, Wave.Sine, volume, 0.003f),
        Synth.Tone(seconds * 0.6f, hz * 2.76f, hz * 2.76f, Wave.Sine, volume * 0.25f, 0.003f));

    private static float[] Brass(float seconds, params float[] notes)
    {
        // A slightly sharp twin of every note gives the chorus of a section rather than one horn.
        var voices = new float[notes.Length * 2];
        for (int i = 0; i < notes.Length; i++)
        {
            voices[2 * i] = notes[i];
            voices[2 * i + 1] = notes[i] * 1.004f;
        }

        var tone = Synth.Chord(seconds, Wave.Saw, 0.4f / MathF.Sqrt(notes.Length), voices);
        return Synth.Envelope(Synth.LowPass(tone, 3200, 1800), 0.02f, Math.Min(0.3f, seconds * 0.5f));
    }

    private static float[] Sad(float seconds, float fromHz, float toHz)
    {
        var tone = Synth.Mix(Synth.Tone(seconds, fromHz, toHz, Wave.Triangle, 0.5f, 0.02f), Synth.Tone(seconds, fromHz, toHz, Wave.Saw, 0.18f, 0.02f));
        return Synth.Modulate(Synth.LowPass(tone, 1800, 900), 6f, 0.25f);
    }
}
