/*
 * Checks the synthesiser's sample arrays numerically: pitch by counting zero crossings with
 * Periods, and layering, clipping and normalising by comparing sample values.
 */
using Mergefront.Engine.Audio;

namespace Mergefront.Engine.Tests.Audio;

public sealed class SynthTests
{
    [Theory]
    [InlineData(Synth.Wave.Sine, 220f)]
    [InlineData(Synth.Wave.Square, 441f)]
    [InlineData(Synth.Wave.Triangle, 1000f)]
    [InlineData(Synth.Wave.Saw, 87f)]
    public void A_steady_wave_repeats_as_often_as_its_pitch_says(Synth.Wave wave, float hz)
    {
        var s = Synth.Osc(1f, hz, wave, 0.5f);

        Assert.Equal(Synth.Rate, s.Length);
        Assert.InRange(s.Max(), 0.45f, 0.5f);
        // One second of sound makes the crossing count equal the pitch in hertz; the margin of 2
        // allows for periods cut off at either end.
        Assert.InRange(Periods(s), hz - 2, hz + 2);
    }

    [Fact]
    public void A_glide_ends_at_its_end_pitch()
    {
        var s = Synth.Glide(1f, 200, 600, Synth.Wave.Sine);
        int tenth = s.Length / 10;

        // A tenth of a second holds a tenth of the crossings, hence the factor of ten. An even
        // rise from 200 to 600 averages about 220 here and 580 in the last tenth.
        Assert.InRange(Periods(s[..tenth]) * 10, 200, 260);
        Assert.InRange(Periods(s[^tenth..]) * 10, 540, 600);
    }

    [Fact]
    public void Layered_sounds_start_at_their_offsets_and_their_sum_is_clipped()
    {
        var a = Enumerable.Repeat(0.7f, 10).ToArray();
        float at = 5f / Synth.Rate;

        var s = Synth.Layer((a, 0), (a, at));

        Assert.Equal(15, s.Length);
        Assert.All(s[..5], v => Assert.Equal(0.7f, v));
        // Where the copies overlap, 0.7 + 0.7 = 1.4 is limited to 1.
        Assert.All(s[5..10], v => Assert.Equal(1f, v));
        Assert.All(s[10..], v => Assert.Equal(0.7f, v));
    }

    [Fact]
    public void Clipping_silences_samples_that_are_not_numbers()
    {
        var s = Synth.Clip([float.NaN, float.PositiveInfinity, -3f, 0.25f]);

        Assert.Equal([0f, 0f, -1f, 0.25f], s);
    }

    [Fact]
    public void Normalising_silence_leaves_it_silent_instead_of_dividing_by_zero()
    {
        var s = Synth.Normalize(new float[100], 0.8f);

        Assert.All(s, v => Assert.Equal(0f, v));
    }

    /// <summary>Upward zero crossings: one per period for every wave shape here.</summary>
    private static int Periods(float[] s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
        {
            if (s[i - 1] < 0 && s[i] >= 0)
            {
                n++;
            }
        }

        return n;
    }
}
