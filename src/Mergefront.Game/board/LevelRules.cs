using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>
/// The rules that follow from the level counter L alone (shown to the player as L + 1):
/// level classes, the boss table, level 5's visit count, environments and progress icons.
/// </summary>
public static class LevelRules
{
    /// <summary>The progress strip shows one stretch of this many levels.</summary>
    public const int StretchLength = 10;

    /// <inheritdoc cref="Environments.Count"/>
    public const int EnvironmentCount = Environments.Count;

    /// <inheritdoc cref="SavedProgress.MaxLevel"/>
    public const int MaxLevel = SavedProgress.MaxLevel;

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

    /// <summary>Random levels: 2 to 4 ranged enemies or boxes, drawn from [2, 5).</summary>
    public const int RandomGroupMin = 2;
    public const int RandomGroupMaxExclusive = 5;

    /// <summary>Random levels close with this many close-combat enemies.</summary>
    public const int RandomCloseCombatCount = 3;

    /// <summary>Random enemies and boxes: levels drawn from [0, 4).</summary>
    public const int RandomUnitLevelMaxExclusive = 4;

    /// <summary>The one level that counts its visits and softens its boss after the first.</summary>
    public const int CountedLevel = 4;

    /// <summary>Shown levels 5, 10, 15, 20, 30, 40, … hold one boss.</summary>
    public static bool IsBossLevel(long level) => level % 10 == 9 || level == 4 || level == 14;

    /// <summary>Shown levels 4, 9, 14, 19, 24, … hold coin boxes, unless a boss takes the level.</summary>
    public static bool IsCoinLevel(long level) => !IsBossLevel(level) && (level - 3) % 5 == 0;

    /// <summary>The counter after a won level; it stops at <see cref="MaxLevel"/>.</summary>
    public static int NextLevel(int level) => level >= MaxLevel ? MaxLevel : Math.Max(0, level + 1);

    public static LevelKind KindOf(long level) =>
        IsBossLevel(level) ? LevelKind.Boss : IsCoinLevel(level) ? LevelKind.Coin : LevelKind.Ordinary;

    public static bool CountsVisits(int level) => level == CountedLevel;

    /// <summary>
    /// What each icon of the progress strip stands for: icon i is level i of the current stretch,
    /// so the strip can never disagree with the levels themselves.
    /// </summary>
    public static LevelKind[] StretchKinds(int currentLv)
    {
        long first = (long)currentLv - Mod(currentLv, StretchLength);
        var kinds = new LevelKind[StretchLength];
        for (int i = 0; i < kinds.Length; i++)
        {
            kinds[i] = KindOf(first + i);
        }

        return kinds;
    }

    /// <summary>The environment after <paramref name="index"/>; the last one leads back to the first.</summary>
    public static int NextEnvironment(int index) => Mod(index + 1, EnvironmentCount);

    public static bool IsEnvironment(int index) => index >= 0 && index < EnvironmentCount;

    /// <summary>
    /// The boss of a boss level, null for any other level. Beyond the designed ones the boss is
    /// drawn; level 4's entry is its first visit (<see cref="CountLevelFiveVisit"/> gives later ones).
    /// </summary>
    public static BossEntry? BossFor(int level) => !IsBossLevel(level) ? null : level switch
    {
        CountedLevel => new BossEntry(1, 4, false, false),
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
        long shown = (long)currentLv + 1;
        if (shown % 10 != 0)
        {
            return new EnvironmentChange(false, -1, false);
        }

        return shown < 50
            ? new EnvironmentChange(true, (int)(shown / 10), true)
            : new EnvironmentChange(true, (int)(shown / 10 % EnvironmentCount), false);
    }

    /// <summary>Colour of progress icon <paramref name="icon"/> within the current stretch of ten levels.</summary>
    public static int IconColourIndex(int icon, int currentLv)
    {
        int d = Mod(currentLv, StretchLength);
        return icon < d ? PassedColour : icon == d ? CurrentColour : ComingColour;
    }

    private static int Mod(int value, int m) => ((value % m) + m) % m;
}
