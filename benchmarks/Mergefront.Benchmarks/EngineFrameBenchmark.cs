using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Physics;

namespace Mergefront.Benchmarks;

/// <summary>
/// One engine frame (update and physics) of a fight-sized scene: 60 units walking across a
/// board of 15 trigger cells. Target: under 0.2 ms.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private HeadlessHost host = null!;

    /// <summary>
    /// Frames of 1/60 s with steps of 1/50 s skip a step now and then; <c>true</c> steps physics
    /// on every frame.
    /// </summary>
    [Params(false, true)]
    public bool StepEveryFrame { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        if (StepEveryFrame)
        {
            host.Runtime.Clock.FixedDeltaTime = HeadlessHost.DefaultStep;
        }

        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                var cell = new GameObject($"cell{row}{col}");
                cell.Transform.Position = new Vector3(col * 1.1f, 0, row * 1.1f);
                var box = cell.AddComponent<BoxCollider>();
                box.Size = new Vector3(1.1f, 0.2f, 1.1f);
                box.IsTrigger = true;
                cell.AddComponent<BenchCell>();
            }
        }

        var random = new Random(7);
        for (int i = 0; i < 60; i++)
        {
            var unit = new GameObject($"unit{i}");
            unit.Transform.Position = new Vector3((float)random.NextDouble() * 12 - 3, 0, (float)random.NextDouble() * 8 - 2);
            unit.AddComponent<Rigidbody>();
            unit.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
            var walker = unit.AddComponent<BenchWalker>();
            walker.Velocity = new Vector3((float)random.NextDouble() - 0.5f, 0, (float)random.NextDouble() - 0.5f) * 2;
        }

        host.RunFrames(120); // starts, pairs formed, caches warm
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.RunFrames(1);
}
