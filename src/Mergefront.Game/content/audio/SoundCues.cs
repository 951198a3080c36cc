using Mergefront.Engine.Audio;
using Mergefront.Game.state;

namespace Mergefront.Game.content.audio;

/// <summary>Every cue of the game, synthesised once at start-up and shared.</summary>
public sealed class SoundCues
{
    public const int VoiceLevels = 10;

    [SharedContent("cues are synthesised on first use and never changed")]
    private static readonly Lazy<SoundCues> SharedCues = new(() => new SoundCues());

    public SoundCues()
    {
        // Each cue is independent pure arithmetic: made side by side, the set takes about as
        // long as its longest cue instead of the sum of all of them.
        var recipes = new List<(string Name, Func<float[]> Make)>
        {
            ("Click", MusicCues.Click), ("Win", MusicCues.Win), ("Lose", MusicCues.Lose), ("Merge", MusicCues.Merge),
            ("Runner", EffectCues.Runner), ("Die", EffectCues.Die), ("Near Attack", EffectCues.NearAttack),
            ("Far Attack", EffectCues.FarAttack), ("Hit", EffectCues.Hit), ("Gun Shot", EffectCues.GunShoot),
            ("Robot", EffectCues.Robot), ("Plane", EffectCues.Plane), ("Freeze", EffectCues.Freeze),
        };
        for (int level = 0; level < VoiceLevels; level++)
        {
            int l = level;
            recipes.Add(("Near Voice " + l, () => VoiceCues.Near(l)));
        }

        for (int level = 0; level < VoiceLevels; level++)
        {
            int l = level;
            recipes.Add(("Far Voice " + l, () => VoiceCues.Far(l)));
        }

        var clips = new AudioClip[recipes.Count];
        Parallel.For(0, recipes.Count, i => clips[i] = new AudioClip(recipes[i].Name, Synth.Clip(recipes[i].Make()), Synth.Rate));

        int n = 0;
        Click = clips[n++];
        Win = clips[n++];
        Lose = clips[n++];
        Merge = clips[n++];
        Runner = clips[n++];
        Die = clips[n++];
        NearAttack = clips[n++];
        FarAttack = clips[n++];
        Hit = clips[n++];
        GunShoot = clips[n++];
        Robot = clips[n++];
        Plane = clips[n++];
        Freeze = clips[n++];
        NearVoices = clips[n..(n + VoiceLevels)];
        FarVoices = clips[(n + VoiceLevels)..];
    }

    public static SoundCues Shared => SharedCues.Value;

    public AudioClip Click { get; }

    public AudioClip Win { get; }

    public AudioClip Lose { get; }

    public AudioClip Merge { get; }

    /// <summary>Loops: steps fade out before the end.</summary>
    public AudioClip Runner { get; }

    public AudioClip Die { get; }

    public AudioClip NearAttack { get; }

    public AudioClip FarAttack { get; }

    public AudioClip Hit { get; }

    public AudioClip GunShoot { get; }

    public AudioClip Robot { get; }

    /// <summary>Loops seamlessly.</summary>
    public AudioClip Plane { get; }

    public AudioClip Freeze { get; }

    public IReadOnlyList<AudioClip> NearVoices { get; }

    public IReadOnlyList<AudioClip> FarVoices { get; }

    public IEnumerable<AudioClip> All =>
        new[] { Click, Win, Lose, Merge, Runner, Die, NearAttack, FarAttack, Hit, GunShoot, Robot, Plane, Freeze }
            .Concat(NearVoices).Concat(FarVoices);
}
