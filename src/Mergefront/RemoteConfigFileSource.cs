using Mergefront.Desktop.Storage;
using Mergefront.Game.services;

namespace Mergefront;

/// <summary>The local remote service's values, read from a JSON file at every fetch.</summary>
public sealed class RemoteConfigFileSource(string path) : IRemoteConfigSource
{
    public string Path { get; } = path;

    public RemoteConfigRead Read()
    {
        var (values, problem) = RemoteConfigFile.Read(Path);
        return new RemoteConfigRead(
            values,
            problem == null ? null : $"The remote configuration {Path} cannot be used ({problem}); the fetch brings an empty configuration.");
    }
}
