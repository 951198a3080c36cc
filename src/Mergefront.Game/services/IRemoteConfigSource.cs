namespace Mergefront.Game.services;

/// <summary>Where the local remote service reads its "remote" values; read on a worker thread, never throws.</summary>
public interface IRemoteConfigSource
{
    RemoteConfigRead Read();
}
