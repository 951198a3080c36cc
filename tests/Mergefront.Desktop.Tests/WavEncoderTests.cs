/*
 * Encodes a short clip with WavEncoder and lets Raylib decode it, so the header and samples are
 * judged by an independent reader.
 */
using Raylib_cs;

namespace Mergefront.Desktop.Tests;

public class WavEncoderTests
{
    [Fact]
    public unsafe void Raylib_reads_the_encoded_clip_back_with_its_rate_and_clamped_samples()
    {
        // Full scale is 32767: 0.5 gives 16383.5, expected as 16384, while 1.5 and -2 clamp to
        // 32767 and -32767, and NaN becomes silence.
        float[] samples = [0f, 0.5f, -0.5f, 1.5f, -2f, float.NaN, 1f];
        var bytes = WavEncoder.Encode(samples, 22050);

        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        try
        {
            Assert.Equal((uint)samples.Length, wave.SampleCount);
            Assert.Equal(22050u, wave.SampleRate);
            Assert.Equal(1u, wave.Channels);
            Assert.Equal(16u, wave.SampleSize);
            var pcm = new ReadOnlySpan<short>(wave.Data, samples.Length);
            Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 0, 32767 }, pcm.ToArray());
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
