namespace Mergefront.Game.state;

/// <summary>A short piece of saved text for a warning, so a huge damaged value cannot flood the log.</summary>
public static class Excerpt
{
    public const int MaxLength = 80;

    public static string Of(string text) =>
        text.Length <= MaxLength ? text : string.Concat(text.AsSpan(0, MaxLength - 3), "...");
}
