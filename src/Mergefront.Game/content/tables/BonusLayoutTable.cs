using Mergefront.Game.state;

namespace Mergefront.Game.content.tables;

/// <summary>
/// The ten bonus-level layouts in the order the first ten bonus levels play them: the boss's
/// level plus one, and the cells of the level-0 warriors.
/// </summary>
public static class BonusLayoutTable
{
    public const int Count = 10;

    /// <summary>New records each time, so a bonus scene can never change another one's layouts.</summary>
    public static List<EntityBonusLevel> Build() =>
    [
        new(2, "0,0|1,0|2,0|3,0|4,0"),
        new(4, "4,0|4,1|3,1|2,1|1,1|0,1|0,2"),
        new(4, "4,2|4,1|3,1|2,1|1,1|0,1|0,0"),
        new(5, "4,1|3,1|2,1|1,1|0,1|3,0|3,2|1,0|1,2"),
        new(5, "4,1|3,1|2,1|1,1|0,1|1,0|1,2"),
        new(5, "4,1|3,1|2,1|1,1|0,1|3,0|3,2"),
        new(5, "4,1|3,1|2,1|1,1|0,1|4,2|3,2|2,2|1,2|0,2"),
        new(6, "4,0|3,0|2,0|1,0|0,0|4,2|3,2|2,2|1,2|2,1"),
        new(5, "4,0|3,0|2,0|1,0|0,0|4,1|3,1|2,1|1,1|0,1"),
        new(6, "4,1|3,1|2,1|1,1|0,1|4,0|4,2|0,0|0,2"),
    ];
}
