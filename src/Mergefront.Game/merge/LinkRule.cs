namespace Mergefront.Game.merge;

/// <summary>What one drawn link makes of the heroes it passed over.</summary>
public static class LinkRule
{
    /// <summary>A line through fewer heroes fuses nothing; the player may draw again.</summary>
    public const int Fewest = 2;

    public static bool Links(int linked) => linked >= Fewest;

    /// <summary>The fused hero's level: its number shows how many were linked, up to the last template.</summary>
    public static int FusedLevel(int linked, int templates) => Math.Min(linked - 1, templates - 1);

    /// <summary>The fused hero stands where the middle hero of the line stood (of four, the third).</summary>
    public static int MiddleIndex(int linked) => linked / 2;
}
