/*
 * Holds the duel mode's pictures, each in a Lazy that builds its Picture when an accessor first
 * reads Value and hands back that same instance afterwards. The painting itself lives in PvpArt;
 * player and opponent share its Avatar method and differ only in the three colours passed. Since
 * callers share the instances, a change made to one would show wherever it is used.
 */
using Mergefront.Engine.Rendering;
using Mergefront.Game.state;

namespace Mergefront.Game.content.pictures;

/// <summary>The pictures of player-versus-player mode, each painted once on first use.</summary>
public static class PvpPictures
{
    /// <summary>
    /// PvpArt draws its frames in fixed pixels, so another size changes the proportions: at 128 the
    /// bright rim covers radius 55 to 60.
    /// </summary>
    public const int AvatarSize = 128;

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> PlayerPicture = new(() => new Picture("Avatar Player", AvatarSize, AvatarSize, p => PvpArt.Avatar(p, new Color(40, 84, 170), new Color(70, 130, 230), new Color(225, 236, 255))));

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> OpponentPicture = new(() => new Picture("Avatar Opponent", AvatarSize, AvatarSize, p => PvpArt.Avatar(p, new Color(150, 36, 48), new Color(220, 70, 80), new Color(255, 226, 222))));

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> UnknownPicture = new(() => new Picture("Avatar Unknown", AvatarSize, AvatarSize, PvpArt.Unknown));

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> SpinnerPicture = new(() => new Picture("Search Ring", AvatarSize, AvatarSize, PvpArt.Spinner));

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> StarPicture = new(() => new Picture("Score Star", 48, 48, PvpArt.Star));

    public static Picture PlayerAvatar() => PlayerPicture.Value;

    public static Picture OpponentAvatar() => OpponentPicture.Value;

    public static Picture UnknownAvatar() => UnknownPicture.Value;

    public static Picture Spinner() => SpinnerPicture.Value;

    public static Picture Star() => StarPicture.Value;
}
