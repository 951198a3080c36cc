using BenchmarkDotNet.Attributes;
using Mergefront.Desktop.Storage;
using Mergefront.Engine.Storage;

namespace Mergefront.Benchmarks;

/// <summary>
/// One frame's saving: 100 writes (ints, floats, strings) then a commit, on the durable store in
/// a temp folder and, for comparison, on the in-memory one. Target for the durable store: under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class PreferenceCommitBenchmark
{
    private const int WritesPerFrame = 100;

    private readonly string[] keys = Enumerable.Range(0, WritesPerFrame).Select(i => $"hero_slot_{i}").ToArray();
    private readonly string[] texts = Enumerable.Range(0, 17).Select(i => $"level {i}: \"knight\" ✦ {new string('x', i * 3)}").ToArray();
    private string dataDir = null!;
    private SqlitePreferenceStore sqlite = null!;
    private MemoryPreferenceStore memory = null!;
    private int frame;

    /// <summary>The durable store being written, for the smoke run's look at what a frame left.</summary>
    public SqlitePreferenceStore Durable => sqlite;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "mergefront-bench-" + Guid.NewGuid().ToString("N"));
        sqlite = SqlitePreferenceStore.Open(dataDir);
        memory = new MemoryPreferenceStore();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        sqlite.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void Memory() => Frame(memory);

    [Benchmark]
    public void Sqlite() => Frame(sqlite);

    private void Frame(IPreferenceStore store)
    {
        int n = ++frame;
        for (int i = 0; i < WritesPerFrame; i++)
        {
            switch (i % 3)
            {
                case 0: store.SetInt(keys[i], n + i); break;
                case 1: store.SetFloat(keys[i], n * 0.25f + i); break;
                default: store.SetString(keys[i], texts[(n + i) % texts.Length]); break;
            }
        }

        store.Commit();
    }
}
