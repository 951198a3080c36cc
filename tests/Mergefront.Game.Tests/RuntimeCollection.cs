namespace Mergefront.Game.Tests;

/// <summary>Tests that use the static facades (Runtime.Current, Prefs, Log capture) run one at a time.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection
{
}
