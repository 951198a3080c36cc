using Mergefront.Engine.Storage;

namespace Mergefront.Desktop.Bench;

/// <summary>
/// A save with every cell of the board taken, mixed kinds and levels, at the level with the
/// most opponents and with the hero offers showing: the busiest battle scene there is.
/// The keys are the game's own save keys.
/// </summary>
public static class BusyBoard
{
    public const string Board =
        "0,0,near,3_1,0,far,2_2,0,phep,4_3,0,near,1_4,0,far,5_0,1,near,7_1,1,phep,0_2,1,far,8_3,1,near,9_" +
        "4,1,phep,6_0,2,far,1_1,2,near,2_2,2,phep,3_3,2,far,4_4,2,near,5";

    public static void Write(IPreferenceStore store)
    {
        store.SetString("ListContainerPlayer", Board);
        store.SetInt("FirstGame", 1);
        store.SetInt("Tutorial", 1);
        store.SetString("mCoin", "1234567");
        store.SetInt("level", 38);
        store.SetString("ListUnlockedPlayerNear", "0,1,2,3,4");
        store.Commit();
    }
}
