namespace Mergefront.Game.services;

/// <summary>Why the ad service could not load or show an ad; only ever written to the log.</summary>
public readonly record struct AdError(int Code, string Description);
