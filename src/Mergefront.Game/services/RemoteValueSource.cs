namespace Mergefront.Game.services;

/// <summary>Where a configuration value came from: the last activated fetch, the defaults, or neither.</summary>
public enum RemoteValueSource
{
    Static = 0,
    Default = 1,
    Remote = 2,
}
