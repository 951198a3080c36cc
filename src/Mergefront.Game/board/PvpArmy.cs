using System.Globalization;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>
/// The army a player-versus-player opponent fights with, drawn from the difficulty of the last
/// search: ranged units first, then close-combat ones, in consecutive enemy slots. The draws come
/// from <c>range(min, maxExclusive)</c> in a fixed order (the ranged count, each ranged level, the
/// close-combat count, each close-combat level), so a seeded game always meets the same army.
/// </summary>
public static class PvpArmy
{
    /// <summary>The light army (any difficulty but 0): one archer and one or two warriors, levels 0 to 2.</summary>
    public static readonly Draws Light = new(FarCount: (1, 2), FarLevel: (0, 3), NearCount: (1, 3), NearLevel: (0, 3));

    /// <summary>The heavy army (difficulty 0): two to four archers and two to five warriors, levels 0 to 5.</summary>
    public static readonly Draws Heavy = new(FarCount: (2, 5), FarLevel: (0, 6), NearCount: (2, 6), NearLevel: (0, 6));

    /// <summary>The most units an army can have: the battlefield needs this many enemy slots.</summary>
    public const int MostUnits = 9;

    public static Draws For(int resultDoKhoPvP) => resultDoKhoPvP != 0 ? Light : Heavy;

    public static IReadOnlyList<UnitSpawn> Plan(int resultDoKhoPvP, Func<int, int, int> range)
    {
        var d = For(resultDoKhoPvP);
        var spawns = new List<UnitSpawn>();
        int a = range(d.FarCount.Min, d.FarCount.MaxExclusive);
        for (int i = 0; i < a; i++)
        {
            spawns.Add(Unit(i, TYPE_PLAYER.ATK_FAR, range(d.FarLevel.Min, d.FarLevel.MaxExclusive), UnitNames.EnemyFar, i));
        }

        int b = range(d.NearCount.Min, d.NearCount.MaxExclusive);
        for (int j = 0; j < b; j++)
        {
            spawns.Add(Unit(a + j, TYPE_PLAYER.ATK_NEAR, range(d.NearLevel.Min, d.NearLevel.MaxExclusive), UnitNames.EnemyNear, j));
        }

        return spawns;
    }

    private static UnitSpawn Unit(int slot, TYPE_PLAYER kind, int level, string name, int number) =>
        new(SpawnRole.Enemy, slot, kind, level, name + number.ToString(CultureInfo.InvariantCulture));

    /// <summary>The half-open ranges of one army's four draws.</summary>
    public readonly record struct Draws(
        (int Min, int MaxExclusive) FarCount,
        (int Min, int MaxExclusive) FarLevel,
        (int Min, int MaxExclusive) NearCount,
        (int Min, int MaxExclusive) NearLevel);
}
