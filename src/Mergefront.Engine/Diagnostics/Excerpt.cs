namespace Mergefront.Engine.Diagnostics;

/// <summary>A short piece of outside text for a message, so a huge damaged value cannot flood the log.</summary>
public static class Excerpt
{
    public const int MaxLength = 80;

    public static string Of(string text, int maxLength = MaxLength) =>
        text.Length <= maxLength ? text : string.Concat(text.AsSpan(0, maxLength - 3), "...");
}
