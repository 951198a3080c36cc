using System.Globalization;
using Mergefront.Engine.Storage;

namespace Mergefront.Game.state;

/// <summary>
/// Checked reads of saved progress the game itself only ever writes in range. A damaged value
/// must not crash a start or show nonsense, so it is held to its range with a warning; the
/// stored value is left as it is for whoever looks into the save.
/// </summary>
public static class SavedProgress
{
    /// <summary>
    /// The highest level counter the game plays. Far beyond any real progress; it keeps the
    /// shown level (counter + 1) and everything derived from it clear of overflow.
    /// </summary>
    public const int MaxLevel = 9_999_998;

    /// <summary>The level counter, 0 to <see cref="MaxLevel"/>.</summary>
    public static int Level(IPreferenceStore store)
    {
        int level = store.GetInt(PrefKeys.Level, PrefKeys.LevelDefault);
        if (level < 0)
        {
            Warn(store, PrefKeys.Level, level, "playing level 1");
            return 0;
        }

        if (level > MaxLevel)
        {
            Warn(store, PrefKeys.Level, level, "playing the last level, " + Shown(MaxLevel));
            return MaxLevel;
        }

        return level;
    }

    /// <summary>The environment shown, one of <see cref="Environments.Count"/>; anything else shows the first.</summary>
    public static int Environment(IPreferenceStore store)
    {
        int e = store.GetInt(PrefKeys.IndexImgMap, PrefKeys.IndexImgMapDefault);
        if (e >= 0 && e < Environments.Count)
        {
            return e;
        }

        Warn(store, PrefKeys.IndexImgMap, e, "showing the first environment");
        return PrefKeys.IndexImgMapDefault;
    }

    /// <summary>Far beyond any real number of starts; the count stops here instead of wrapping negative.</summary>
    public const int MaxOpenCount = 1_000_000_000;

    /// <summary>The splash count after this start: the saved count held to 0 to <see cref="MaxOpenCount"/>, plus one, stopping there.</summary>
    public static int NextOpenCount(IPreferenceStore store)
    {
        int count = store.GetInt(PrefKeys.CountOpenAds, PrefKeys.CountOpenAdsDefault);
        if (count < 0 || count > MaxOpenCount)
        {
            int held = Math.Clamp(count, 0, MaxOpenCount);
            Warn(store, PrefKeys.CountOpenAds, count, "counting from " + held.ToString(CultureInfo.InvariantCulture));
            count = held;
        }

        return Math.Min(count + 1, MaxOpenCount);
    }

    /// <summary>
    /// A count the game only ever raises from 0 (video requests, visits of a level): a negative
    /// one reads as 0, so the raise written next is in range again.
    /// </summary>
    public static int Count(IPreferenceStore store, string key, int fallback)
    {
        int count = store.GetInt(key, fallback);
        if (count >= 0)
        {
            return count;
        }

        Warn(store, key, count, "counting from 0");
        return 0;
    }

    /// <summary>The first-run tutorial's step, 0 to <paramref name="lastStep"/>; anything else starts it over.</summary>
    public static int TutorialStep(IPreferenceStore store, int lastStep)
    {
        int step = store.GetInt(PrefKeys.StepTutorial, PrefKeys.StepTutorialDefault);
        if (step >= 0 && step <= lastStep)
        {
            return step;
        }

        Warn(store, PrefKeys.StepTutorial, step, "starting the tutorial over");
        return PrefKeys.StepTutorialDefault;
    }

    /// <summary>The player-versus-player rank, 1 (the best) or below.</summary>
    public static int PvpRank(IPreferenceStore store)
    {
        int rank = store.GetInt(PrefKeys.RankPVP_Player, PrefKeys.RankPVP_PlayerDefault);
        if (rank >= 1)
        {
            return rank;
        }

        Warn(store, PrefKeys.RankPVP_Player, rank, "showing rank 1");
        return 1;
    }

    private static string Shown(int level) => (level + 1).ToString(CultureInfo.InvariantCulture);

    private static void Warn(IPreferenceStore store, string key, int value, string instead) =>
        SaveWarnings.Warn(store, $"Saved \"{key}\" of {value.ToString(CultureInfo.InvariantCulture)} is out of range; {instead}.");
}
