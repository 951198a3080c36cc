namespace Mergefront.Game.services;

/// <summary>How the local remote service answers: normally, or with one of the failures a real one can have.</summary>
public enum RemoteMode
{
    Ok,

    /// <summary>The dependency check fails, so nothing else starts.</summary>
    Unavailable,

    /// <summary>Every fetch fails with an error.</summary>
    Fail,

    /// <summary>Every fetch is refused for a while, as a service does to a client that fetches too often.</summary>
    Throttle,
}
