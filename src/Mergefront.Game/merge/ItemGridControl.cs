using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Game.board;
using Mergefront.Game.combat;
using Mergefront.Game.state;

namespace Mergefront.Game.merge;

/// <summary>
/// One cell of the player's board: its numbers, its look, and the heroes registered on it (the
/// occupant and at most one merge partner). While a hero is dragged, the cell and the hero leave
/// flags that the drag controller's drop decision reads.
/// </summary>
// A cell must register a hero that arrives over it before that hero takes the cell in the same
// physics step, so cells hear their overlaps before the units do.
[CallbackOrder(-10)]
public sealed partial class ItemGridControl : Component
{
    public int Index;
    public int indexColumn;
    public int indexRow;
    public bool isContainerPlayer;
    public GameObject? GroundMaterial;
    public Material[] listGroundMaterial = [];
    public int layerMask;
    public GameObject[] listLineChild = [];
    public List<GameObject> listPlayerGrid = [];

    /// <summary>Whether the ground shows its highlighted look now.</summary>
    public bool IsHighlighted { get; private set; }

    /// <summary>Highlights the ground under a dragged hero.</summary>
    public void SelectedItem() => SetGround(1);

    public void UnSelectItem() => SetGround(0);

    /// <summary>Called for every cell when the fight starts; the lines stay as they are.</summary>
    public void HideAllLineItem()
    {
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (FightStarted())
        {
            return;
        }

        WakeBody();
        var go = other.GameObject;
        if (go.Tag != Tags.Player)
        {
            return;
        }

        bool tutorial = TutorialSteps.InMoveStep;
        if (tutorial && go.Name != TutorialSteps.TutorialHeroName)
        {
            return;
        }

        listPlayerGrid.RemoveAll(e => !Objects.Exists(e));
        var unit = go.GetComponent<PlayerController>();
        if (unit != null && unit.isTriggerGrid)
        {
            return;
        }

        Register(go, unit);
        var drag = Objects.Exists(DragPlayer.instance) ? DragPlayer.instance : null;
        if (tutorial)
        {
            TutorialStay(unit, drag);
            return;
        }

        switch (listPlayerGrid.Count)
        {
            case 1:
                StayWithOne(unit);
                break;
            case 2:
                StayWithPair(drag);
                break;
            default:
                if (unit != null)
                {
                    UnSelectItem();
                    Refuse(unit);
                }

                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (FightStarted())
        {
            return;
        }

        WakeBody();
        var unit = other.GameObject.GetComponent<PlayerController>();
        if (other.GameObject.Tag != Tags.Player || unit == null)
        {
            return;
        }

        unit.isMovedPlayer = true;
        unit.isTriggerGrid = false;
        unit.CellSelectedObject = null;
        if (Objects.Exists(DragPlayer.instance))
        {
            DragPlayer.instance!.playerDel = null;
        }

        listPlayerGrid.Remove(other.GameObject);
    }

    private static bool FightStarted() => CreateGridPlayer.instance is { } board && board.isStartFight;

    private static void Refuse(PlayerController unit)
    {
        unit.isCollisionPlayer = false;
        unit.isMovedPlayer = false;
    }

    private void Register(GameObject go, PlayerController? unit)
    {
        if (unit == null || listPlayerGrid.Contains(go))
        {
            return;
        }

        if (listPlayerGrid.Count == 0)
        {
            listPlayerGrid.Add(go);
            return;
        }

        // Only an equal hero below the top level may join the occupant, as its merge partner.
        var first = listPlayerGrid[0].GetComponent<PlayerController>();
        if (MergeRule.CanPair(first, unit))
        {
            listPlayerGrid.Add(go);
        }
    }

    private void TutorialStay(PlayerController? unit, DragPlayer? drag)
    {
        if (GameObject.Name == TutorialSteps.TutorialCellName && unit != null && unit.Name == TutorialSteps.TutorialHeroName)
        {
            if (drag != null)
            {
                drag.isTutorialStep1 = true;
                drag.playerDel = null;
            }

            unit.isMovedPlayer = true;
            unit.isTriggerGrid = false;
            unit.CellSelectedObject = null;
            SelectedItem();
            return;
        }

        if (drag != null)
        {
            drag.isTutorialStep1 = false;
        }

        UnSelectItem();
        if (unit != null)
        {
            Refuse(unit);
        }
    }

    private void StayWithOne(PlayerController? other)
    {
        var occupant = listPlayerGrid[0].GetComponent<PlayerController>();
        if (occupant == null)
        {
            return;
        }

        if (!occupant.isTriggerGrid && occupant.isSelected)
        {
            SelectedItem(); // the dragged hero hovers over a cell that holds nothing else
            return;
        }

        if (other != null)
        {
            Refuse(other);
        }
    }

    private void StayWithPair(DragPlayer? drag)
    {
        var a = listPlayerGrid[0];
        var b = listPlayerGrid[1];
        var first = a.GetComponent<PlayerController>();
        if (!Objects.Exists(a) || !Objects.Exists(b) || first == null || a.Name != b.Name || !MergeRule.BelowTop(first.indexLevel))
        {
            return;
        }

        var (mover, partner) = first.isSelected ? (a, b) : (b, a);
        var moverUnit = mover.GetComponent<PlayerController>();
        if (drag != null)
        {
            drag.target = mover;
            drag.playerDel = partner;
        }

        if (moverUnit != null)
        {
            moverUnit.CellSelectedObject = GameObject;
            moverUnit.isCollisionPlayer = true;
            moverUnit.isMovedPlayer = true;
        }

        SelectedItem();
    }

    private void WakeBody() => GetComponent<Rigidbody>()?.WakeUp();

    private void SetGround(int index)
    {
        IsHighlighted = index == 1;
        var r = GroundMaterial?.GetComponent<MeshRenderer>();
        if (r != null && index < listGroundMaterial.Length)
        {
            r.Material = listGroundMaterial[index];
        }
    }
}
