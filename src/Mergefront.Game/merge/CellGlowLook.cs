/*
 * Gives a board cell a CellGlow component and two child objects that draw the shared drop and
 * merge models. After that CellGlow alone switches the children, from the cell's highlight and the
 * drag's state.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.merge;

namespace Mergefront.Game.merge;

/// <summary>Puts the two outlines on a cell, hidden until a drag lights it.</summary>
public static class CellGlowLook
{
    public static void Add(GameObject cellObject, ItemGridControl cell)
    {
        var glow = cellObject.AddComponent<CellGlow>();
        glow.cell = cell;
        glow.dropGlow = Outline(cellObject, "DropGlow", CellGlowModels.Drop);
        glow.mergeGlow = Outline(cellObject, "MergeGlow", CellGlowModels.Merge);
    }

    private static GameObject Outline(GameObject cellObject, string name, Model model)
    {
        var go = cellObject.CreateChild(name);
        go.AddComponent<MeshRenderer>().Model = model;
        // Hidden at creation, so no outline shows before CellGlow's LateUpdate asks for it.
        go.SetActive(false);
        return go;
    }
}
