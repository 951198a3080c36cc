using Mergefront.Autoplay;
using Mergefront.Game.state;

namespace Mergefront.Desktop.Tests.Autoplay;

public class PurchasePlannerTests
{
    private static readonly TYPE_PLAYER[] All = [TYPE_PLAYER.ATK_NEAR, TYPE_PLAYER.ATK_FAR, TYPE_PLAYER.ATK_PHEP];

    public static TheoryData<HeroOnBoard[], TYPE_PLAYER[], TYPE_PLAYER?> Cases => new()
    {
        // An empty board starts with close combat: ties go to the card order.
        { [], All, TYPE_PLAYER.ATK_NEAR },
        { [Hero(TYPE_PLAYER.ATK_NEAR, 0)], All, TYPE_PLAYER.ATK_FAR },
        { [Hero(TYPE_PLAYER.ATK_NEAR, 0), Hero(TYPE_PLAYER.ATK_FAR, 0)], All, TYPE_PLAYER.ATK_PHEP },

        // One level-2 hero outweighs three level-0 ones of another kind.
        { [Hero(TYPE_PLAYER.ATK_NEAR, 2), Hero(TYPE_PLAYER.ATK_FAR, 0), Hero(TYPE_PLAYER.ATK_FAR, 0), Hero(TYPE_PLAYER.ATK_FAR, 0), Hero(TYPE_PLAYER.ATK_PHEP, 3)], All, TYPE_PLAYER.ATK_FAR },

        // Only what can be bought now: the magic card is hidden early in the game.
        { [Hero(TYPE_PLAYER.ATK_NEAR, 1), Hero(TYPE_PLAYER.ATK_FAR, 1)], [TYPE_PLAYER.ATK_NEAR, TYPE_PLAYER.ATK_FAR], TYPE_PLAYER.ATK_NEAR },
        { [Hero(TYPE_PLAYER.ATK_NEAR, 0)], [TYPE_PLAYER.ATK_NEAR], TYPE_PLAYER.ATK_NEAR },
        { [Hero(TYPE_PLAYER.ATK_NEAR, 0)], [], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_weakest_kind_that_can_be_bought_is_bought_next(HeroOnBoard[] heroes, TYPE_PLAYER[] buyable, TYPE_PLAYER? expected)
    {
        Assert.Equal(expected, PurchasePlanner.NextKind(heroes, buyable));
    }

    private static HeroOnBoard Hero(TYPE_PLAYER kind, int level) => new(0, 0, kind, level);
}
