namespace Mergefront.Autoplay;

/// <summary>One battle the autoplayer fought and the board it left behind.</summary>
/// <param name="LevelShown">The level as the player sees it (stored level + 1) when the battle was fought.</param>
/// <param name="Mode">"normal", "bonus" or "pvp".</param>
/// <param name="Won">Whether the heroes won.</param>
/// <param name="GameSeconds">Game time from the start of the fight to its outcome.</param>
/// <param name="RealSeconds">Wall-clock time those frames took to run.</param>
/// <param name="CoinsAfter">The balance once the result was settled and the next scene stood.</param>
/// <param name="Heroes">Heroes on the board at that point.</param>
/// <param name="TopHeroLevel">The highest hero level on the board as shown (1 to 10), 0 with no hero.</param>
/// <param name="Videos">Rewarded videos watched to the end before this battle and at its result.</param>
/// <param name="Gifts">Coins the gift calendar and the lucky wheel paid in this battle's round.</param>
/// <param name="Objects">Live objects in the scenes once the next scene stood.</param>
/// <param name="ManagedMb">The managed heap in MiB at that point.</param>
public sealed record BattleRecord(
    int Number,
    int LevelShown,
    string Mode,
    bool Won,
    double GameSeconds,
    double RealSeconds,
    long CoinsAfter,
    int Heroes,
    int TopHeroLevel,
    int Videos = 0,
    long Gifts = 0,
    int Objects = 0,
    double ManagedMb = 0)
{
    public string Outcome => Won ? "won" : "lost";
}
