using Mergefront.Game.state;

namespace Mergefront.Game.content.tables;

/// <summary>
/// Every unit's per-level numbers, in one place for balancing. Index = level. Damage values are
/// halved when a unit loads, so a close-combat hit deals half the figure here.
/// Balance: each level is about 2.3 times the one before in hit points and damage, so a merged
/// hero (hit points × damage about 5.3 times one parent) clearly beats the two it came from
/// (about 4 times). Level 1 — one close-combat enemy of level 0 — falls to the first-run hero
/// plus one bought hero.
/// </summary>
public static class UnitTables
{
    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] HeroScale = [0.2f, 0.215f, 0.23f, 0.245f, 0.26f, 0.275f, 0.29f, 0.305f, 0.32f, 0.335f];

    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] HeroHpNear = [100, 230, 530, 1220, 2800, 6440, 14800, 34000, 78300, 180000];

    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] HeroHpFar = [70, 160, 370, 850, 1960, 4500, 10400, 23800, 54800, 126000];

    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] HeroDamageNear = [40, 92, 212, 487, 1120, 2580, 5930, 13600, 31400, 72100];

    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] HeroDamageFar = [30, 69, 159, 365, 840, 1930, 4450, 10200, 23500, 54100];

    /// <summary>Coins paid per hit on a unit, by the attacker's level.</summary>
    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] HeroCoinGift = [2, 3, 5, 8, 12, 18, 27, 40, 60, 90];

    /// <summary>Bosses: hit points five times a close-combat hero of their level, hits twice as hard.</summary>
    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] BossHp = [500, 700, 900, 1400, 2200, 3500, 5000, 7000, 10000, 15000];

    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] BossDamage = [80, 90, 100, 130, 170, 220, 250, 300, 400, 500];

    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] BossCoinGift = [6, 9, 15, 24, 36, 54, 81, 120, 180, 270];

    /// <summary>Coin boxes do not fight; they are sturdy piggy banks.</summary>
    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] BoxHp = [150, 300, 600, 1200, 2400, 4800, 9600, 19200, 38400, 76800];

    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] BoxCoinGift = [4, 6, 9, 14, 20, 30, 45, 65, 100, 150];

    /// <summary>One size for every box: a box stands above the ground by a fixed amount, so its look is offset for this scale.</summary>
    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] BoxScale = [0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f];

    /// <summary>Bosses keep their template's size; the table exists for completeness.</summary>
    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] BossScale = [1, 1, 1, 1, 1, 1, 1, 1, 1, 1];

    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] NoDamage = [0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
}
