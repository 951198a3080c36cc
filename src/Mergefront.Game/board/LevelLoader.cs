using System.Globalization;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>
/// Turns the level counter into the opponents to create: the designed formations and coin
/// boxes of the table, the boss table, and random levels beyond the table. Draws come from
/// <c>range(min, maxExclusive)</c> in a fixed order, so a seeded game always meets the same level.
/// </summary>
public sealed class LevelLoader
{
    private readonly IReadOnlyList<string> table;
    private readonly int bossTemplates;
    private readonly Func<int, int, int> range;

    public LevelLoader(IReadOnlyList<string> table, int bossTemplates, Func<int, int, int> range)
    {
        this.table = table;
        this.bossTemplates = bossTemplates;
        this.range = range;
    }

    /// <param name="levelFiveCountBefore">The stored visit count; only the level that counts visits reads it.</param>
    public LevelPlan Plan(int level, int levelFiveCountBefore = 0) => LevelRules.KindOf(level) switch
    {
        LevelKind.Boss => BossPlan(level, levelFiveCountBefore),
        LevelKind.Coin => new LevelPlan(LevelKind.Coin, Boxes(level)),
        _ => new LevelPlan(LevelKind.Ordinary, Enemies(level)),
    };

    private LevelPlan BossPlan(int level, int countBefore)
    {
        var entry = LevelRules.BossFor(level)!.Value;
        int? countAfter = null;
        int template, bossLevel;
        if (entry.Random)
        {
            template = range(0, bossTemplates);
            bossLevel = range(LevelRules.RandomBossLevelMin, LevelRules.RandomBossLevelMaxExclusive);
        }
        else
        {
            template = entry.Template;
            bossLevel = entry.Level;
            if (LevelRules.CountsVisits(level))
            {
                var visit = LevelRules.CountLevelFiveVisit(countBefore);
                countAfter = visit.CountAfter;
                bossLevel = visit.BossLevel;
            }
        }

        var boss = new UnitSpawn(SpawnRole.Boss, -1, TYPE_PLAYER.ATK_NEAR, bossLevel, UnitNames.Boss, template);
        return new LevelPlan(LevelKind.Boss, [boss], countAfter);
    }

    private List<UnitSpawn> Enemies(int level)
    {
        var spawns = new List<UnitSpawn>();
        if (level >= table.Count)
        {
            // Names repeat between the two groups; only the "Enemy" part is ever compared.
            int k = range(LevelRules.RandomGroupMin, LevelRules.RandomGroupMaxExclusive);
            for (int i = 0; i < k; i++)
            {
                spawns.Add(Enemy(i, TYPE_PLAYER.ATK_FAR, RandomLevel(), i));
            }

            for (int j = 0; j < LevelRules.RandomCloseCombatCount; j++)
            {
                spawns.Add(Enemy(k + j, TYPE_PLAYER.ATK_NEAR, RandomLevel(), j));
            }

            return spawns;
        }

        int slot = 0;
        foreach (var group in Formation.Parse(table[level]))
        {
            for (int n = 0; n < group.Count; n++, slot++)
            {
                spawns.Add(Enemy(slot, group.Kind, group.Level, slot));
            }
        }

        return spawns;
    }

    /// <summary>A coin level reads its entry for box levels only; the kind letter is ignored.</summary>
    private List<UnitSpawn> Boxes(int level)
    {
        var spawns = new List<UnitSpawn>();
        if (level >= table.Count)
        {
            int k = range(LevelRules.RandomGroupMin, LevelRules.RandomGroupMaxExclusive);
            for (int j = 0; j < k; j++)
            {
                spawns.Add(Box(j, RandomLevel()));
            }

            return spawns;
        }

        int slot = 0;
        foreach (var group in Formation.Parse(table[level]))
        {
            for (int n = 0; n < group.Count; n++, slot++)
            {
                spawns.Add(Box(slot, group.Level));
            }
        }

        return spawns;
    }

    private int RandomLevel() => range(0, LevelRules.RandomUnitLevelMaxExclusive);

    private static UnitSpawn Enemy(int slot, TYPE_PLAYER kind, int level, int number) =>
        new(SpawnRole.Enemy, slot, kind, level, UnitNames.Enemy + number.ToString(CultureInfo.InvariantCulture));

    private static UnitSpawn Box(int slot, int level) =>
        new(SpawnRole.Box, slot, TYPE_PLAYER.ATK_NEAR, level, UnitNames.BoxFarm + slot.ToString(CultureInfo.InvariantCulture));
}
