namespace Mergefront.Game.services;

/// <summary>What the ad service reports about one shown ad.</summary>
public sealed record ImpressionData(string Format, string Placement)
{
    public string AllData => $"{{\"format\":\"{Format}\",\"placement\":\"{Placement}\"}}";

    public override string ToString() => $"{Format} at {Placement}";
}
