using Mergefront.Game.state;

namespace Mergefront.Game.content.tables;

/// <summary>
/// Every unit's per-level numbers, in one place for balancing. Index = level. Damage values are
/// halved when a unit loads, so a close-combat hit deals half the figure here.
/// Balance: each hero level is about 2.3 times the one before in hit points and close damage, so
/// a merged hero clearly beats the two it came from. A shot takes its damage from the far-damage
/// table of the unit it strikes, at the shooter's level: heroes and ordinary enemies share a
/// far table twice the close one, so that the player's many shooters count; a boss's far table doubles as
/// its own strike, so it is flat, hurting shooters of any level alike while the boss hits
/// moderately. Prices follow rewards, so an army grows by about two level-0 heroes a battle; the
/// boss levels (5, 10, 15, 20 without videos) are set for the army a thrifty player has by then.
/// Measure a change with the autoplay command (README).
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
    public static readonly float[] HeroDamageFar = [60, 138, 318, 730, 1680, 3860, 8900, 20400, 47000, 108200];

    /// <summary>Coins paid per hit on a unit, by the attacker's level.</summary>
    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] HeroCoinGift = [2, 3, 5, 8, 12, 18, 27, 40, 60, 90];

    /// <summary>Bosses grow gently: the level-7 boss of level 20 must fall to an army of level-3 and level-4 heroes.</summary>
    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] BossHp = [500, 700, 900, 1400, 2200, 2800, 4000, 5000, 8000, 12000];

    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] BossDamage = [80, 130, 180, 230, 260, 280, 300, 320, 360, 400];

    /// <summary>
    /// Small on purpose: a lost fight that collected less than the reward floor is paid from the
    /// floor, so big gifts in a lost boss fight would pay less than small ones.
    /// </summary>
    [SharedContent("a per-level table; each unit gets its own copy from its template")]
    public static readonly float[] BossCoinGift = [1, 1, 2, 2, 3, 3, 4, 4, 5, 5];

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
