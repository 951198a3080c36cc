/*
 * Defines the template for one board cell. The root object carries the ItemGridControl, a
 * kinematic body and the trigger box, while the tile and the lines are children with renderers,
 * which the control receives so that it can change their look.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.models;
using Mergefront.Game.merge;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes.templates;

/// <summary>One cell of the player's board: a tile, its border lines and a trigger volume over it.</summary>
public static class CellTemplate
{
    public static readonly Template Ground = new("Ground", () =>
    {
        var go = new GameObject("Ground") { Tag = Tags.Grid };
        var cell = go.AddComponent<ItemGridControl>();
        // Kinematic, so gravity and collisions do not move the cell.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.18f, 0.24f, 0.3f);
        // Half the box's height of 0.24, so the volume stands on the cell's origin and reaches up
        // from 0 to 0.24.
        trigger.Center = new Vector3(0, 0.12f, 0);

        var tile = go.CreateChild("GroundMaterial");
        var renderer = tile.AddComponent<MeshRenderer>();
        renderer.Model = CellModels.Tile;
        renderer.Material = CellModels.Normal;
        cell.GroundMaterial = tile;
        // Index 0 is the material the tile starts with and index 1 the highlighted one; keep the
        // order.
        cell.listGroundMaterial = [CellModels.Normal, CellModels.Highlighted];

        var lines = go.CreateChild("Lines");
        lines.AddComponent<MeshRenderer>().Model = CellModels.Lines;
        cell.listLineChild = [lines];
        CellGlowLook.Add(go, cell);
        return go;
    });
}
