using Mergefront.Engine.Rendering;

namespace Mergefront.Game.rewards;

/// <summary>
/// Where the hero offer panel finds the close-combat and ranged heroes' pictures and names, each
/// indexed by level; the collection's hero face supplies them from merge/.
/// </summary>
public interface IHeroPictureBook
{
    IReadOnlyList<Picture> NearPictures { get; }

    IReadOnlyList<Picture> FarPictures { get; }

    IReadOnlyList<string> NearNames { get; }

    IReadOnlyList<string> FarNames { get; }
}
