/*
 * Sets up a headless runtime for the physics tests, with builders for boxes whose probes all write
 * to one Log. A test creates the scene, places objects and calls Step, which empties the log, runs
 * a frame and hands back the lines. Disposing the scene disposes the host.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Physics;

namespace Mergefront.Engine.Tests.Physics;

/// <summary>A headless runtime that runs exactly one physics step per frame, and a shared log.</summary>
public sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Host = new HeadlessHost();
        // A fixed step as long as the host's frame makes one frame hold one physics step.
        Runtime.Clock.FixedDeltaTime = HeadlessHost.DefaultStep;
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public PhysicsWorld World => Runtime.Physics;

    public List<string> Log { get; } = [];

    /// <summary>Runs one frame and returns what it logged.</summary>
    public List<string> Step()
    {
        Log.Clear();
        Host.RunFrames(1);
        // Returns a copy, because the next Step clears Log and tests join the results of two
        // steps.
        return [.. Log];
    }

    public GameObject Box<TProbe>(string name, Vector3 position, Vector3? size = null, bool trigger = false, bool body = false)
        where TProbe : Probe, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        if (body)
        {
            go.AddComponent<Rigidbody>();
        }

        go.AddComponent<TProbe>().Log = Log;
        return go;
    }

    public GameObject Cell(string name, Vector3 position) => Box<CellProbe>(name, position, trigger: true);

    /// <summary>
    /// Half a cell wide, so a unit at a cell's centre stays inside it and does not reach the
    /// neighbours.
    /// </summary>
    public GameObject Unit(string name, Vector3 position) => Box<UnitProbe>(name, position, new Vector3(0.5f), body: true);

    public void Dispose() => Host.Dispose();
}
