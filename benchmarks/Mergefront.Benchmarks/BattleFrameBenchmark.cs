using BenchmarkDotNet.Attributes;
using Mergefront.Bench;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Storage;
using Mergefront.Game;
using Mergefront.Game.board;
using Mergefront.Game.content.scenes;

namespace Mergefront.Benchmarks;

/// <summary>
/// One headless frame of the real battle scene with a full board of mixed heroes against the
/// level with the most opponents, before the fight and in it. Headless battles must run at
/// 300 game seconds a second: a frame in at most about 55 µs.
/// </summary>
/// <remarks>
/// A fight ends, so each iteration builds the scene afresh and measures the first
/// <see cref="FramesPerIteration"/> frames after the fight button (or as many idle frames).
/// </remarks>
[MemoryDiagnoser]
[InvocationCount(1, 1)]
public class BattleFrameBenchmark
{
    /// <summary>Ten game seconds: the heroes reach the enemies and trade blows.</summary>
    public const int FramesPerIteration = 600;

    private HeadlessHost host = null!;

    [Params(false, true)]
    public bool Fighting { get; set; }

    [IterationSetup]
    public void Setup()
    {
        host?.Dispose();
        GameSetup.ResetProcessState();
        var store = new MemoryPreferenceStore();
        BusyBoard.Write(store);
        host = new HeadlessHost(new RuntimeOptions { Store = store, Seed = 5 });
        GameSetup.Register(host.Runtime);
        host.Runtime.Boot(GamePlayScene.Name);
        host.RunFrames(30); // starts, the queued save, caches warm
        if (Fighting)
        {
            (CreateGridPlayer.instance ?? throw new InvalidOperationException("No battle scene is running.")).PressFight();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void Frame() => host.RunFrames(FramesPerIteration);
}
