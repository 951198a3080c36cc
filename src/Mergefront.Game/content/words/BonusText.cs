/*
 * Holds the bonus level's wording as compile-time constants; the hint carries its own line break,
 * splitting it over two lines.
 */
namespace Mergefront.Game.content.words;

/// <summary>The bonus level's words.</summary>
public static class BonusText
{
    public const string Title = "BONUS LEVEL";
    public const string HeroesPlate = "YOUR WARRIORS";
    public const string BossPlate = "BOSS";
    public const string Hint = "Draw ONE line through your warriors:\nthey fuse into one big hero!";
}
