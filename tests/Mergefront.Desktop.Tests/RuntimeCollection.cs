namespace Mergefront.Desktop.Tests;

/// <summary>Tests that go through static facades (Runtime.Current, the captured log) run one after another.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection
{
}
