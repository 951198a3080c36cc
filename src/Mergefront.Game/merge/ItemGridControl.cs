using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.merge;

/// <summary>One cell of the player's board: its numbers, its look, and the heroes registered on it.</summary>
[Engine.Physics.CallbackOrder(-10)]
public sealed class ItemGridControl : Component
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

    /// <summary>Highlights the ground under a dragged hero.</summary>
    public void SelectedItem() => SetGround(1);

    public void UnSelectItem() => SetGround(0);

    /// <summary>Called for every cell when the fight starts; the lines stay as they are.</summary>
    public void HideAllLineItem()
    {
    }

    private void SetGround(int index)
    {
        var r = GroundMaterial?.GetComponent<MeshRenderer>();
        if (r != null && index < listGroundMaterial.Length)
        {
            r.Material = listGroundMaterial[index];
        }
    }
}
