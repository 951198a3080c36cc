using System.Globalization;

namespace Mergefront.Autoplay;

/// <summary>The figures of a whole run and the one summary line that reports them.</summary>
public sealed class RunSummary
{
    private readonly List<BattleRecord> battles = [];

    public IReadOnlyList<BattleRecord> Battles => battles;

    public void Add(BattleRecord battle) => battles.Add(battle);

    public int Won => battles.Count(b => b.Won);

    public int Lost => battles.Count(b => !b.Won);

    /// <summary>The middle battle length; the mean of the two middle ones for an even count; 0 with none.</summary>
    public double MedianSeconds
    {
        get
        {
            if (battles.Count == 0)
            {
                return 0;
            }

            var sorted = battles.Select(b => b.GameSeconds).Order().ToList();
            int mid = sorted.Count / 2;
            return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        }
    }

    public double LongestSeconds => battles.Count == 0 ? 0 : battles.Max(b => b.GameSeconds);

    /// <summary>Game seconds of fighting per real second it took; 0 when nothing was timed.</summary>
    public double Speed
    {
        get
        {
            double real = battles.Sum(b => b.RealSeconds);
            return real > 0 ? battles.Sum(b => b.GameSeconds) / real : 0;
        }
    }

    /// <param name="videosWatched">Printed at the end when given: runs that watch no video keep their line.</param>
    public string Line(int reachedLevelShown, int? videosWatched = null) => string.Create(
        CultureInfo.InvariantCulture,
        $"autoplay: reached={reachedLevelShown} battles={battles.Count} won={Won} lost={Lost} median_s={MedianSeconds:0.0} longest_s={LongestSeconds:0.0} speed={Speed:0}x{(videosWatched is { } n ? " videos=" + n.ToString(CultureInfo.InvariantCulture) : "")}");
}
