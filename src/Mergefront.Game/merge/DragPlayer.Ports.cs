using Mergefront.Engine.Core;
using Mergefront.Game.board;

namespace Mergefront.Game.merge;

// What the board and the units, a layer below, may ask of the drag.
public sealed partial class DragPlayer : IHeroDrag
{
    GameObject? IHeroDrag.UnlockedPlayerPanel => UnlockedPlayerPanel;

    void IHeroDrag.ForgetPartner() => playerDel = null;
}
