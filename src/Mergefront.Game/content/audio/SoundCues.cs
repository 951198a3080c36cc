using Mergefront.Engine.Audio;
using Mergefront.Game.state;

namespace Mergefront.Game.content.audio;

/// <summary>
/// Every cue of the game, synthesised once and shared. A windowed run has the shared set made
/// on a worker (<see cref="StartShared"/>): its clips exist at once, and a cue played before
/// its samples are ready is silent. Elsewhere it is made whole on first use, so headless runs
/// and their sounds' timings repeat exactly.
/// </summary>
public sealed class SoundCues
{
    public const int VoiceLevels = 10;

    [SharedContent("cues are synthesised on first use and never changed")]
    private static readonly Lazy<SoundCues> SharedCues = new(() => new SoundCues(sharedOnWorker));

    private static volatile bool sharedOnWorker;

    /// <summary>Every cue made before this returns.</summary>
    public SoundCues()
        : this(onWorker: false)
    {
    }

    private SoundCues(bool onWorker)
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

        var clips = recipes.Select(r => new AudioClip(r.Name, Synth.Rate)).ToArray();
        void Make(int i) => clips[i].Fill(Synth.Clip(recipes[i].Make()));
        Ready = onWorker
            ? Task.Run(() => Parallel.For(0, recipes.Count, new ParallelOptions { MaxDegreeOfParallelism = WorkerThreads }, Make))
            : Task.CompletedTask;
        if (!onWorker)
        {
            Parallel.For(0, recipes.Count, Make);
        }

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

    /// <summary>Made on a few threads only, so the frames drawn meanwhile keep their cores.</summary>
    public static int WorkerThreads => Math.Max(1, Environment.ProcessorCount / 4);

    public static SoundCues Shared => SharedCues.Value;

    /// <summary>Starts making the shared set on a worker, unless it is made already.</summary>
    public static SoundCues StartShared()
    {
        sharedOnWorker = true;
        return SharedCues.Value;
    }

    /// <summary>A set made after this is made whole on first use again (the set made already stays).</summary>
    public static void ResetForNewProcess() => sharedOnWorker = false;

    /// <summary>A set whose clips are made on a worker; for tests of the silent start.</summary>
    public static SoundCues OnWorker() => new(onWorker: true);

    /// <summary>Done when every clip has its samples.</summary>
    public Task Ready { get; }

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
