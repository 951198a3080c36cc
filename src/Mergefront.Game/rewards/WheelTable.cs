using Mergefront.Game.state;

namespace Mergefront.Game.rewards;

/// <summary>
/// The lucky wheel's sectors and what each pays. The wheel's picture is laid out from this same
/// table, so the sector under the pointer always shows the coins its resting angle pays.
/// Angles are degrees about the disc's axis, counter-clockwise on screen as they grow.
/// </summary>
public static class WheelTable
{
    /// <summary>Seconds a turn of the wheel lasts.</summary>
    public const float SpinSeconds = 6.5f;

    /// <summary>Whole turns every spin makes on top of its sector's angle.</summary>
    public const float ExtraDegrees = 1800f;

    /// <summary>What a resting angle outside the table pays.</summary>
    public const int OtherCoins = 3000;

    /// <summary>The sector angles, in the order the drawn index picks them.</summary>
    public static readonly IReadOnlyList<float> SectorAngles = Array.AsReadOnly<float>([30, 60, 90, 120, 150, 180, 210, 240, 270, 300, 330, 360]);

    public static int Count => SectorAngles.Count;

    /// <summary>Where a spin that drew sector angle <paramref name="sectorAngle"/> comes to rest.</summary>
    public static float FinalAngle(float sectorAngle) => -(sectorAngle + ExtraDegrees);

    /// <summary>The resting angle within one turn, with the sign of the angle (−360 to 0 for a resting angle).</summary>
    public static float Remainder(float angle) => angle % 360f;

    /// <summary>The coins a resting remainder pays, looked up by its whole degrees (cut toward zero).</summary>
    public static int Coins(float remainder) => (int)remainder switch
    {
        -30 => 1000,
        -60 => 3000,
        -90 => 7000,
        -120 => 1000,
        -150 => 2000,
        -180 => 9000,
        -210 => 1000,
        -240 => 3000,
        -270 => 5000,
        -300 => 1000,
        -330 => 2000,
        0 => 10000,
        _ => OtherCoins,
    };

    /// <summary>The coins the sector of drawn index <paramref name="index"/> pays once the wheel rests.</summary>
    public static int PrizeOf(int index) => Coins(Remainder(FinalAngle(SectorAngles[index])));

    /// <summary>
    /// Where on the disc, clockwise from its top as drawn, the pointer at the top of the screen
    /// stands once the disc rests at <paramref name="remainder"/>: the disc turns clockwise on
    /// screen as its angle falls, which brings the point that far round up under the pointer.
    /// </summary>
    public static float PointerOnDisc(float remainder) => ((remainder % 360f) + 360f) % 360f;

    /// <summary>The spot on the disc where sector <paramref name="index"/> is drawn with its prize.</summary>
    public static float DrawnAt(int index) => PointerOnDisc(Remainder(FinalAngle(SectorAngles[index])));

    /// <summary>The eased share of the turn done at share <paramref name="x"/> of its time: it starts and stops smoothly.</summary>
    public static float SmootherStep(float x) => x * x * x * (x * (6 * x - 15) + 10);

    /// <summary>The disc's angle at <paramref name="elapsed"/> seconds into a spin from <paramref name="start"/> to <paramref name="final"/>.</summary>
    public static float AngleAt(float start, float final, float elapsed) =>
        start + (final - start) * SmootherStep(Math.Clamp(elapsed / SpinSeconds, 0f, 1f));

    /// <summary>The prize panel's message.</summary>
    public static string Message(int coins) => "Congratulation! You've received " + CoinBalance.Text(coins) + " Coin";
}
