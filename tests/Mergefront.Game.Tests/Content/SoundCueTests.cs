/*
 * Checks the set of sound cues by reading their samples instead of playing them. Two tests read
 * the shared set, for loudness, length and the seam of the looping cues; the third builds one set
 * directly and one on a worker and compares the two.
 */
using Mergefront.Game.content.audio;

namespace Mergefront.Game.Tests.Content;

public sealed class SoundCueTests
{
    [Fact]
    public void Every_cue_is_audible_short_and_within_full_scale()
    {
        var cues = SoundCues.Shared;
        Assert.Equal(SoundCues.VoiceLevels, cues.NearVoices.Count);
        Assert.Equal(SoundCues.VoiceLevels, cues.FarVoices.Count);
        foreach (var clip in cues.All)
        {
            float limit = clip == cues.Win || clip == cues.Lose ? 2.2f : 1.5f;
            Assert.InRange(clip.Length, 0.01f, limit);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            // The peak is taken over absolute values, so a clip that only swings down to -0.3
            // still counts as audible.
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.05f, clip.Name + " is silent");
        }
    }

    [Fact]
    public void Looping_cues_meet_themselves_without_a_jump()
    {
        var cues = SoundCues.Shared;
        foreach (var loop in new[] { cues.Runner, cues.Plane })
        {
            var s = loop.Samples;
            float typicalStep = Enumerable.Range(1, s.Length - 1).Average(i => MathF.Abs(s[i] - s[i - 1]));
            // The seam from last sample to first may be four times the clip's mean step, plus a
            // little for nearly flat loops: with a mean step of 0.01 the limit is 0.041.
            Assert.True(MathF.Abs(s[0] - s[^1]) <= 4 * typicalStep + 1e-3f, loop.Name + " clicks where it loops");
        }
    }

    [Fact]
    public async Task A_set_made_on_a_worker_names_its_cues_at_once_and_ends_with_the_same_sounds()
    {
        var whole = new SoundCues();
        var later = SoundCues.OnWorker();

        // Compared before Ready is awaited, so the names and their order may not depend on the
        // worker having finished.
        Assert.Equal(whole.All.Select(c => c.Name), later.All.Select(c => c.Name));
        Assert.Same(later.Click, later.All.First());

        await later.Ready;

        Assert.All(later.All, c => Assert.True(c.IsReady, c.Name));
        Assert.Equal(whole.All.Select(c => c.Samples), later.All.Select(c => c.Samples));
    }
}
