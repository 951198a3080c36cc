using Mergefront.Engine.Rendering;
using Mergefront.Game.state;

namespace Mergefront.Game.content.pictures;

/// <summary>The collection's pictures, one shared instance each so every card paints them once.</summary>
public static class CollectionPictures
{
    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture[]> WeaponPictures = new(() =>
    [
        new Picture("Weapon Sword", 96, 96, CollectionArt.Sword),
        new Picture("Weapon Bow", 96, 96, CollectionArt.Bow),
        new Picture("Weapon Staff", 96, 96, CollectionArt.Staff),
    ]);

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture> StarPicture = new(() => new Picture("Star", 48, 48, CollectionArt.Star));

    [SharedContent("drawn in code on first use and never changed")]
    private static readonly Lazy<Picture[]> TabPictures = new(() =>
    [
        new Picture("Tab", 160, 64, p => CollectionArt.Tab(p, false)),
        new Picture("Tab Selected", 160, 64, p => CollectionArt.Tab(p, true)),
    ]);

    /// <summary>Entry 0 close combat, 1 ranged, 2 magic.</summary>
    public static Picture[] Weapons() => WeaponPictures.Value;

    public static Picture Star() => StarPicture.Value;

    /// <summary>Entry 0 a tab not selected, entry 1 the selected tab.</summary>
    public static Picture[] Tabs() => TabPictures.Value;
}
