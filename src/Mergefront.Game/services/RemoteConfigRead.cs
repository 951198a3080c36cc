namespace Mergefront.Game.services;

/// <summary>What a configuration source gave: its values as text, and what went wrong, if anything.</summary>
/// <param name="Warning">Why the values are empty or partial (a missing or damaged file); null when all is well.</param>
public sealed record RemoteConfigRead(IReadOnlyDictionary<string, string> Values, string? Warning = null)
{
    public static RemoteConfigRead Empty { get; } = new(new Dictionary<string, string>());
}
