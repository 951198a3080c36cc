using System.Globalization;
using Mergefront.Engine.Storage;

namespace Mergefront.Game.state;

/// <summary>
/// Videos watched towards the two hero offers, one count for close combat and one for ranged.
/// They live in the save, not in the offer panel, so the two videos may fall on different days
/// and the count starts over when the offered level changes even in a scene whose panel was
/// never opened. A count of <see cref="Needed"/> is a hero earned on a full board, kept until
/// a cell is free for it.
/// </summary>
public sealed class HeroOfferVideos
{
    /// <summary>Videos that earn the offered hero.</summary>
    public const int Needed = 2;

    private readonly IPreferenceStore store;

    public HeroOfferVideos(IPreferenceStore store)
    {
        this.store = store;
    }

    /// <summary>Only close combat has a count of its own; every other kind counts as ranged.</summary>
    public static string Key(TYPE_PLAYER kind) =>
        kind == TYPE_PLAYER.ATK_NEAR ? PrefKeys.CountVideoAdsIAP_Near : PrefKeys.CountVideoAdsIAP_Far;

    /// <summary>
    /// The count, 0 to <see cref="Needed"/>. A damaged one (out of range, of another type) is
    /// held to the range with one warning per key, and left in the save as found.
    /// </summary>
    public int Count(TYPE_PLAYER kind)
    {
        string key = Key(kind);
        if (!store.HasKey(key))
        {
            return 0;
        }

        if (!StoredNumber.TryInt(store, key, out int count))
        {
            Warn(key, "is not a whole number; it counts as 0");
            return 0;
        }

        if (count is < 0 or > Needed)
        {
            int held = Math.Clamp(count, 0, Needed);
            Warn(key, $"of {count.ToString(CultureInfo.InvariantCulture)} is out of range; it counts as {held.ToString(CultureInfo.InvariantCulture)}");
            return held;
        }

        return count;
    }

    public bool Earned(TYPE_PLAYER kind) => Count(kind) >= Needed;

    public void Set(TYPE_PLAYER kind, int count) => store.SetInt(Key(kind), Math.Clamp(count, 0, Needed));

    /// <summary>
    /// Both counts back to 0, as a new offered level asks; a hero already earned is not taken
    /// back, it is handed over at the level then on offer once a cell is free.
    /// </summary>
    public void StartOver()
    {
        foreach (var kind in new[] { TYPE_PLAYER.ATK_NEAR, TYPE_PLAYER.ATK_FAR })
        {
            if (!Earned(kind))
            {
                Set(kind, 0);
            }
        }
    }

    private void Warn(string key, string what) => SaveWarnings.Warn(store, $"Saved \"{key}\" {what}.");
}
