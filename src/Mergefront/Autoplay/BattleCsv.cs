using System.Globalization;

namespace Mergefront.Autoplay;

/// <summary>The per-battle table: one header, one row per battle, invariant numbers.</summary>
public static class BattleCsv
{
    public const string Header = "battle,level_shown,mode,outcome,game_seconds,coins_after,heroes,top_hero_level,gifts";

    /// <summary>Added at the end only when videos are watched, so tables of other runs keep their shape.</summary>
    public const string VideosColumn = "videos";

    /// <summary>Always last, after the videos, so that a leak shows from battle to battle in any run.</summary>
    public const string MemoryColumns = "objects,managed_mb";

    public static string HeaderFor(bool videos) => (videos ? Header + "," + VideosColumn : Header) + "," + MemoryColumns;

    public static string Row(BattleRecord b, bool videos = false) => string.Create(
        CultureInfo.InvariantCulture,
        $"{b.Number},{b.LevelShown},{b.Mode},{b.Outcome},{b.GameSeconds:0.00},{b.CoinsAfter},{b.Heroes},{b.TopHeroLevel},{b.Gifts}{(videos ? "," + b.Videos.ToString(CultureInfo.InvariantCulture) : "")},{b.Objects},{b.ManagedMb:0.00}");

    /// <summary>The line printed as each battle ends.</summary>
    public static string Report(BattleRecord b, bool videos = false) => string.Create(
        CultureInfo.InvariantCulture,
        $"battle {b.Number}: level {b.LevelShown} {b.Mode} {b.Outcome} in {b.GameSeconds:0.0} s; coins {b.CoinsAfter}, heroes {b.Heroes}, top hero level {b.TopHeroLevel}{(videos ? ", videos " + b.Videos.ToString(CultureInfo.InvariantCulture) : "")}");
}
