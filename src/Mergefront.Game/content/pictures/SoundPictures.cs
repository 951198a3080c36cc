/*
 * Keeps one shared picture for each state of the sound switch, drawn when first asked for.
 */
using Mergefront.Engine.Rendering;
using Mergefront.Game.state;

namespace Mergefront.Game.content.pictures;

/// <summary>The sound switch's pictures, by switch state: 0 off, 1 on.</summary>
public static class SoundPictures
{
    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> OffPicture = new(() => new Picture("Sound Off", 96, 96, SoundArt.Off));

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> OnPicture = new(() => new Picture("Sound On", 96, 96, SoundArt.On));

    /// <summary>
    /// Each call makes a new array around the same two pictures. The position is the switch state,
    /// so off must stay first.
    /// </summary>
    public static Picture[] Both() => [OffPicture.Value, OnPicture.Value];
}
