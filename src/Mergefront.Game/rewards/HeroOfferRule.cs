using System.Globalization;
using Mergefront.Game.state;

namespace Mergefront.Game.rewards;

/// <summary>What a watched video or a claim leaves of an offer's count, and whether the hero goes on the board now.</summary>
public readonly record struct HeroOfferStep(int Count, bool Place);

/// <summary>
/// The hero offer's count. The second video on a full board would otherwise pay nothing for two
/// watched videos, so the earned hero waits at a full count until the player claims it onto a
/// free cell.
/// </summary>
public static class HeroOfferRule
{
    public static HeroOfferStep AfterVideo(int count, bool cellFree)
    {
        int n = Math.Min(count + 1, HeroOfferVideos.Needed);
        if (n < HeroOfferVideos.Needed)
        {
            return new HeroOfferStep(n, Place: false);
        }

        return cellFree ? new HeroOfferStep(0, Place: true) : new HeroOfferStep(n, Place: false);
    }

    public static HeroOfferStep Claim(int count, bool cellFree) =>
        count >= HeroOfferVideos.Needed && cellFree ? new HeroOfferStep(0, Place: true) : new HeroOfferStep(count, Place: false);

    /// <summary>The count as the panel shows it: "(1/2)".</summary>
    public static string CountText(int count) =>
        "(" + count.ToString(CultureInfo.InvariantCulture) + "/" + HeroOfferVideos.Needed.ToString(CultureInfo.InvariantCulture) + ")";
}
