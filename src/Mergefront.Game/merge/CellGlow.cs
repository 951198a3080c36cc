using Mergefront.Engine.Core;
using Mergefront.Game.combat;
using Mergefront.Game.merge;

namespace Mergefront.Game.merge;

/// <summary>
/// The outline a cell shows under a dragged hero, drawn from the cell's and the drag's flags:
/// a bright frame while the cell is lit, a green one while a drop here would merge.
/// </summary>
public sealed class CellGlow : Component
{
    public ItemGridControl? cell;
    public GameObject? dropGlow;
    public GameObject? mergeGlow;

    protected override void LateUpdate()
    {
        if (cell == null)
        {
            return;
        }

        bool merging = WouldMergeHere();
        SetShown(mergeGlow, merging);
        SetShown(dropGlow, !merging && cell.IsHighlighted);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null && go.ActiveSelf != shown)
        {
            go.SetActive(shown);
        }
    }

    private bool WouldMergeHere()
    {
        var drag = DragPlayer.instance;
        if (!Objects.Exists(drag) || !drag!.isMouseDragging || !Objects.Exists(drag.playerDel) || !Objects.Exists(drag.target))
        {
            return false;
        }

        var hero = drag.target!.GetComponent<PlayerController>();
        return hero != null && hero.isMovedPlayer && hero.CellSelectedObject == GameObject;
    }
}
