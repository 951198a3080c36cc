/*
 * Turns physics contacts into the fields that tell which cell or merge partner a dragged unit is
 * touching. The trigger callbacks claim and release Grid cells, with isTriggerGrid as a latch: a
 * claim sets it, further stays then return at once, and an exit clears it. The collision callbacks
 * raise isCollisionPlayer for a mergeable partner, which keeps a trigger stay from clearing
 * isMovedPlayer.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Game.board;
using Mergefront.Game.state;

namespace Mergefront.Game.combat;

// The unit's side of the board's drop protocol: taking a cell while dragged, and touching a
// hero it could merge with. These run during the fight too, where they change nothing that
// the fight reads.
public sealed partial class PlayerController
{
    protected override void OnTriggerStay(Collider other)
    {
        if (isTriggerGrid)
        {
            return;
        }

        WakeBody();
        var cell = other.GameObject.GetComponent<IBoardCell>();
        if (other.GameObject.Tag != Tags.Grid)
        {
            return;
        }

        // These callbacks only ever clear isMovedPlayer, so once it is false no stay can claim a
        // cell until it is raised elsewhere.
        if (isSelected && isMovedPlayer)
        {
            cell?.SelectedItem();
            if (cell != null)
            {
                indexGridCurrent = cell.Index;
            }

            CellSelectedObject = other.GameObject;
            isTriggerGrid = true;
            return;
        }

        if (!isCollisionPlayer)
        {
            isMovedPlayer = false;
            cell?.UnSelectItem();
        }

        CellSelectedObject = null;
    }

    protected override void OnTriggerExit(Collider other)
    {
        WakeBody();
        if (other.GameObject.Tag != Tags.Grid)
        {
            return;
        }

        // Leaving any Grid cell, even one that was not claimed, drops the claim, so a later stay
        // on another cell can take it.
        CellSelectedObject = null;
        var cell = other.GameObject.GetComponent<IBoardCell>();
        if (cell != null)
        {
            cell.UnSelectItem();
            cell.Leave(GameObject);
        }

        IHeroDrag.Live?.ForgetPartner();

        isTriggerGrid = false;
    }

    protected override void OnCollisionStay(Collision collision)
    {
        WakeBody();
        if (collision.GameObject.Tag == Tags.Player)
        {
            if (MergeRule.CanPair(this, collision.GameObject.GetComponent<PlayerController>()))
            {
                isCollisionPlayer = true;
                return;
            }

            isCollisionPlayer = false;
            isMovedPlayer = false;
            return;
        }

        // A claimed cell outlasts contact with anything not tagged as a player; without one, such
        // contact blocks the next claim.
        if (!isTriggerGrid)
        {
            isMovedPlayer = false;
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        WakeBody();
        if (collision.GameObject.Tag != Tags.Player)
        {
            return;
        }

        isCollisionPlayer = false;
        IHeroDrag.Live?.ForgetPartner();
    }

    private void WakeBody() => GetComponent<Rigidbody>()?.WakeUp();
}
