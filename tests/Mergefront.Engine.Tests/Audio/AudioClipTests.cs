/*
 * Covers audio clips that are created by name first and given samples later, and how the silent
 * backend treats them before and after filling.
 */
using Mergefront.Engine.Audio;

namespace Mergefront.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_clip_named_before_its_samples_is_silent_and_empty_until_filled_once()
    {
        var clip = new AudioClip("Hit", 22050);

        Assert.False(clip.IsReady);
        Assert.Empty(clip.Samples);
        Assert.Equal(0f, clip.Length);

        // 11025 samples at 22050 per second last 0.5 s; the rejected second fill must leave that
        // length unchanged.
        clip.Fill(new float[11025]);

        Assert.True(clip.IsReady);
        Assert.Equal(0.5f, clip.Length);
        Assert.Throws<InvalidOperationException>(() => clip.Fill(new float[10]));
        Assert.Equal(0.5f, clip.Length);
    }

    [Fact]
    public void A_silent_backend_counts_a_clip_not_made_yet_as_played_and_already_over()
    {
        double now = 0;
        var backend = new SilentAudioBackend(() => now);
        var source = new AudioSource();
        var pending = new AudioClip("Win", 22050);

        backend.Play(source, pending, loop: false, volume: 1f);

        Assert.Equal(1, backend.PlayCount);
        Assert.False(backend.IsPlaying(source));

        pending.Fill(new float[22050]);
        backend.Play(source, pending, loop: false, volume: 1f);
        // The filled clip lasts 1 s from its start at 0, so at 0.5 it is still playing.
        now = 0.5;
        Assert.True(backend.IsPlaying(source));
    }
}
