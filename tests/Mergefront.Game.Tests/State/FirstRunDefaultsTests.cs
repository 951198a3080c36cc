/*
 * Checks what a new installation is given, from two sides. One test passes a RecordingStore and
 * compares the raw writes, with their order and types. The other calls Write() while a
 * HeadlessHost is running and reads the values back through Prefs, BoardText and CoinBalance.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Game.Tests.State;

[Collection("Runtime")]
public class FirstRunDefaultsTests
{
    [Fact]
    public void First_run_writes_every_value_once_in_order_with_FirstGame_last()
    {
        var store = new RecordingStore();

        FirstRunDefaults.Write(store);

        (string, object)[] expected =
        [
            ("ListContainerPlayer", "2,0,near,0"),
            ("ListUnlockedPlayerNear", "0"),
            ("ListUnlockedPlayerFar", "0"),
            ("mCoin", "50"),
            ("CurrentCoinBuyNear", 50f),
            ("CurrentCoinBuyFar", 50f),
            ("CurrentCoinBuyPhep", 50f),
            ("SkillRobot", 1),
            ("SkillMayBay", 0),
            ("SkillDongBang", 0),
            ("FirstGame", 1),
        ];
        // The values are boxed, so their types count too: mCoin has to be the text "50", while the
        // three buy prices are the float 50. A repeated, missing or moved write also fails.
        Assert.Equal(expected, store.Writes);
    }

    [Fact]
    public void A_fresh_installation_starts_with_one_hero_fifty_coins_and_one_free_robot()
    {
        using var host = new HeadlessHost();

        FirstRunDefaults.Write();

        // The stored record "2,0,near,0" reads as column, row, type, level.
        var hero = Assert.Single(BoardText.Parse(Prefs.GetString(PrefKeys.ListContainerPlayer, PrefKeys.ListContainerPlayerDefault)));
        Assert.Equal((2, 0, TYPE_PLAYER.ATK_NEAR, 0), (hero.indexColumn, hero.indexRow, hero.typePlayer, hero.indexLevel));
        Assert.Equal(50, CoinBalance.Read());
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SkillRobot, PrefKeys.SkillRobotDefault));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.FirstGame, PrefKeys.FirstGameDefault));

        // Magic level 0 is not unlocked until a magic hero is placed.
        Assert.False(Prefs.HasKey(PrefKeys.ListUnlockedPlayerPhep));
        Assert.Equal(50f, Runtime.Current.Store.GetFloat(PrefKeys.CurrentCoinBuyPhep, PrefKeys.CurrentCoinBuyDefault));
    }
}
