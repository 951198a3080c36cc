namespace Mergefront.Game.services;

/// <summary>A loaded app-open ad, as the package hands it over.</summary>
public sealed record AppOpenAd(string AdUnitId);
