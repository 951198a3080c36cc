using Mergefront.Engine.Rendering;
using Mergefront.Game.content.models;
using Mergefront.Game.state;

namespace Mergefront.Game.content.pictures;

/// <summary>
/// The interface's pictures. Each is one shared instance, so the backend paints it once however
/// many images show it. Badges are greys and white: the image's colour tints them.
/// </summary>
public static class GamePictures
{
    public const int PortraitSize = 128;

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> CoinPicture = new(() => new Picture("Coin", 64, 64, IconArt.Coin));

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> VideoPicture = new(() => new Picture("Video Marker", 192, 60, IconArt.VideoMarker));

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> LockedPicture = new(() => new Picture("Locked", 64, 64, IconArt.Locked));

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> ProgressPicture = new(() => new Picture("Progress Badge", 56, 56, IconArt.ProgressIcon));

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> BossPicture = new(() => new Picture("Boss Badge", 56, 56, IconArt.BossBadge));

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> ChestPicture = new(() => new Picture("Chest Badge", 56, 56, IconArt.ChestBadge));
    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> HandPicture = new(() => new Picture("Pointing Hand", 96, 96, HandArt.PointingHand));

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture>[] Environments = Enumerable.Range(0, EnvironmentLooks.Count)
        .Select(i => new Lazy<Picture>(() => new Picture("Environment " + i, 96, 96, p => SceneArt.Environment(p, i))))
        .ToArray();

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture>[] Portraits = Enumerable.Range(0, 3 * HeroLooks.Levels)
        .Select(i => new Lazy<Picture>(() => MakePortrait((TYPE_PLAYER)(i / HeroLooks.Levels), i % HeroLooks.Levels)))
        .ToArray();

    /// <summary>The game's icon at <paramref name="size"/> pixels square; a new picture each call, made rarely.</summary>
    public static Picture AppIcon(int size) => new("Mergefront Icon", size, size, AppIconArt.Paint);

    public static Picture Coin() => CoinPicture.Value;

    public static Picture VideoMarker() => VideoPicture.Value;

    public static Picture Locked() => LockedPicture.Value;

    public static Picture ProgressIcon() => ProgressPicture.Value;

    public static Picture BossBadge() => BossPicture.Value;

    public static Picture ChestBadge() => ChestPicture.Value;

    public static Picture PointingHand() => HandPicture.Value;

    /// <summary>Indices past the last wrap round, as the environments do.</summary>
    public static Picture Environment(int index) => Environments[((index % EnvironmentLooks.Count) + EnvironmentLooks.Count) % EnvironmentLooks.Count].Value;

    /// <summary>The hero of a kind and level, drawn from its model the first time it shows.</summary>
    public static Picture Portrait(TYPE_PLAYER kind, int level)
    {
        int k = Math.Clamp((int)kind, 0, 2);
        return Portraits[k * HeroLooks.Levels + Math.Clamp(level, 0, HeroLooks.Levels - 1)].Value;
    }

    private static Picture MakePortrait(TYPE_PLAYER kind, int level)
    {
        var look = HeroLooks.For(kind, level);
        return Picture.FromModel("Portrait " + look.Name, look.Flatten(), PortraitSize, Color.Clear, yaw: 200f, pitch: 12f, zoom: 1.05f);
    }
}
