namespace Mergefront.Game.board;

/// <summary>
/// The rules that follow from the level counter L alone (shown to the player as L + 1):
/// level classes, the boss table, level 5's visit count, environments and progress icons.
/// </summary>
public static class LevelRules
{
    /// <summary>The boss a level brings.</summary>
    /// <param name="Template">Index into the boss templates; meaningless when <paramref name="Random"/>.</param>
    /// <param name="Level">The boss's level; meaningless when <paramref name="Random"/>.</param>
    /// <param name="ReLevelled">Fight start gives this boss another level.</param>
    /// <param name="Random">Template and level are drawn when the level loads.</param>
    public readonly record struct BossEntry(int Template, int Level, bool ReLevelled, bool Random);

    /// <summary>Level 5's visit count after a load, and the boss level it brings.</summary>
    public readonly record struct LevelFiveVisit(int CountAfter, int BossLevel);

    /// <summary>What winning a level does to the environment; <see cref="NewIndex"/> is −1 when nothing changes.</summary>
    public readonly record struct EnvironmentChange(bool Changes, int NewIndex, bool Notice);

    public const int PassedColour = 0;
    public const int CurrentColour = 1;
    public const int ComingColour = 2;

    /// <summary>Random bosses: levels drawn from [2, 5).</summary>
    public const int RandomBossLevelMin = 2;
    public const int RandomBossLevelMaxExclusive = 5;

    /// <summary>Shown levels 5, 10, 15, 20, 30, 40, … hold one boss.</summary>
    public static bool IsBossLevel(int level) => (level + 1) % 10 == 0 || level == 4 || level == 14;

    /// <summary>Shown levels 4, 9, 14, 19, 24, … hold coin boxes, unless a boss takes the level.</summary>
    public static bool IsCoinLevel(int level) => !IsBossLevel(level) && (level - 3) % 5 == 0;

    /// <summary>
    /// The boss of a boss level, null for any other level. Beyond the designed ones the boss is
    /// drawn; level 4's entry is its first visit (<see cref="CountLevelFiveVisit"/> gives later ones).
    /// </summary>
    public static BossEntry? BossFor(int level) => !IsBossLevel(level) ? null : level switch
    {
        4 => new BossEntry(1, 4, false, false),
        9 => new BossEntry(0, 3, true, false),
        14 => new BossEntry(2, 3, true, false),
        19 => new BossEntry(0, 3, true, false),
        29 => new BossEntry(0, 3, false, false),
        39 => new BossEntry(1, 4, false, false),
        49 => new BossEntry(2, 5, false, false),
        _ => new BossEntry(-1, -1, false, true),
    };

    /// <summary>The designed boss of a level; null when there is none or it is drawn at random.</summary>
    public static BossEntry? FixedBoss(int level) => BossFor(level) is { Random: false } entry ? entry : null;

    /// <summary>
    /// One more load of level 5: the count rises up to 3; only the first visit meets the full boss.
    /// </summary>
    public static LevelFiveVisit CountLevelFiveVisit(int countBefore)
    {
        int after = countBefore <= 2 ? countBefore + 1 : countBefore;
        return new LevelFiveVisit(after, after == 1 ? 4 : 2);
    }

    /// <summary>
    /// After winning level <paramref name="currentLv"/>: every tenth shown level moves on one
    /// environment; the first four moves announce it, later ones cycle 0 to 4 silently.
    /// </summary>
    public static EnvironmentChange EnvironmentAfterWin(int currentLv)
    {
        int shown = currentLv + 1;
        if (shown % 10 != 0)
        {
            return new EnvironmentChange(false, -1, false);
        }

        return shown < 50
            ? new EnvironmentChange(true, shown / 10, true)
            : new EnvironmentChange(true, shown / 10 % 5, false);
    }

    /// <summary>Colour of progress icon <paramref name="icon"/> within the current stretch of ten levels.</summary>
    public static int IconColourIndex(int icon, int currentLv)
    {
        int d = currentLv % 10;
        return icon < d ? PassedColour : icon == d ? CurrentColour : ComingColour;
    }
}
