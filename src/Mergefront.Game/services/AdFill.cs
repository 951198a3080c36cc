namespace Mergefront.Game.services;

/// <summary>How the local ad service answers load requests.</summary>
public enum AdFill
{
    /// <summary>Every load succeeds (while the network is reachable).</summary>
    Fill,

    /// <summary>Every load fails.</summary>
    None,

    /// <summary>Loads fail at random, from a seeded source so a run can be repeated.</summary>
    Flaky,
}
