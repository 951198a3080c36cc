namespace Mergefront.Engine.Tests;

/// <summary>Tests that go through Runtime.Current run one after another.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection
{
}
