namespace Mergefront.Game.services;

/// <summary>The reward a placement names; the game decides what it is worth from the pending kind.</summary>
public readonly record struct AdReward(string Name, int Amount);
