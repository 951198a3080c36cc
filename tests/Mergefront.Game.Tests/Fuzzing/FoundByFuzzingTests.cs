/*
 * Pins the exact warnings for a negative coin balance stored as a number, an overlong board record
 * and a negative level. xUnit makes a new instance for each case, so the constructor and Dispose
 * give each its own log capture. Rewording one of these warnings means changing the expected text
 * here too.
 */
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Fuzzing;

/// <summary>Cases the fuzzing found, kept as plain tests so they stay mended.</summary>
[Collection("Runtime")]
public sealed class FoundByFuzzingTests : IDisposable
{
    public FoundByFuzzingTests() => Log.StartCapture();

    public void Dispose() => Log.StopCapture();

    [Theory]
    [InlineData("int", "Warning: Saved coin balance is stored as the number -1, not as text, and is negative; it reads as 0 until the next change.")]
    [InlineData("float", "Warning: Saved coin balance is stored as the number -2, not as text, and is negative; it reads as 0 until the next change.")]
    public void A_negative_balance_of_another_type_costs_one_warning_not_two(string type, string warning)
    {
        var store = new MemoryPreferenceStore();
        if (type == "int")
        {
            store.SetInt(PrefKeys.MCoin, -1);
        }
        else
        {
            // The warning shows -2.5 as -2, without its fraction.
            store.SetFloat(PrefKeys.MCoin, -2.5f);
        }

        Assert.Equal(0, CoinBalance.Held(store));
        Assert.Equal([warning], Log.Captured);
    }

    [Fact]
    public void A_huge_damaged_board_record_is_shown_by_its_start()
    {
        string record = new(' ', 600);

        // The underscore splits the text in two: 600 spaces, a single field and so dropped, and a
        // valid hero, which must survive.
        Assert.Equal("2,0,near,0", BoardText.Encode(BoardText.Parse(record + "_2,0,near,0")));

        // The excerpt is cut to 77 characters and three dots, 80 in all.
        Assert.Equal([$"Warning: Saved board record \"{new string(' ', 77)}...\" skipped: fewer than four fields; it is left out of the next save."], Log.Captured);
    }

    [Fact]
    public void A_damaged_level_is_warned_of_once_over_a_whole_battle_not_at_every_read()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.FirstGame, 1);
        store.SetInt(PrefKeys.Tutorial, 1);
        store.SetString(PrefKeys.MCoin, "100");
        store.SetString(PrefKeys.ListContainerPlayer, "2,0,near,0");
        store.SetInt(PrefKeys.Level, -3);

        using (var game = new GameHarness(store).StartBattle())
        {
            game.Tap("BtnFight");
            game.Seconds(60);
        }

        // The capture holds other lines too, so only those naming the level are compared. The
        // saved index counts from 0 and the warning from 1: -3 is played as index 0, shown as
        // level 1.
        Assert.Equal(["Warning: Saved \"level\" of -3 is out of range; playing level 1."], Log.Captured.Where(l => l.Contains("\"level\"", StringComparison.Ordinal)));
    }
}
