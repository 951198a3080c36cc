using Mergefront.Game.services;

namespace Mergefront.Game.Tests.Services;

/// <summary>"Remote" values a test writes down instead of a file.</summary>
public sealed class FixedConfig(params (string Key, string Value)[] values) : IRemoteConfigSource
{
    public int Reads { get; private set; }

    public string? Warning { get; init; }

    public RemoteConfigRead Read()
    {
        Reads++;
        return new RemoteConfigRead(values.ToDictionary(v => v.Key, v => v.Value), Warning);
    }
}
