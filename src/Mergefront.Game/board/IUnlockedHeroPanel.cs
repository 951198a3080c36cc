using Mergefront.Game.state;

namespace Mergefront.Game.board;

/// <summary>The pop-up that greets a newly reached hero level; its component lives in merge/.</summary>
public interface IUnlockedHeroPanel
{
    void Show(TYPE_PLAYER kind, int level);
}
