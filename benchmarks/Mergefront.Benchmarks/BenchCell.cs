using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;

namespace Mergefront.Benchmarks;

/// <summary>Counts the units over it, as a board cell does.</summary>
[CallbackOrder(-10)]
public sealed class BenchCell : Component
{
    public int Over { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Over++;

    protected override void OnTriggerExit(Collider other) => Over--;
}
