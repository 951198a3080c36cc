using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.models;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The opponent's cells beyond the board, where the enemies stand and bombs burst.</summary>
public sealed class EnemyHalfKit : ISceneKit
{
    public void Build(SceneBuild scene)
    {
        int columns = scene.Board.numberColumn;
        int rows = scene.Board.numberRow;

        // The opponent's cells mirror the player's board; three of them are aimed at by name.
        var half = new GameObject("EnemyGround");
        for (int c = 0; c < columns; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                string name = (c, r) switch
                {
                    (4, 2) => "Ground_3 (4,2)_Enemy",
                    (0, 2) => "Ground_4 (0,2)_Enemy",
                    (4, 0) => "Ground_13 (4,0)_Enemy",
                    _ => $"Ground_Enemy ({c},{r})",
                };
                var tile = half.CreateChild(name, new Vector3(-0.4f + 0.2f * c, 0.76f, 1.85f + 0.4f * r));
                var renderer = tile.AddComponent<MeshRenderer>();
                renderer.Model = CellModels.Tile;
                renderer.Material = CellModels.EnemyGround;

                // Bombs burst where they reach this ground; the box reaches down so none falls through unseen.
                tile.Tag = Tags.MeshGrid;
                var ground = tile.AddComponent<BoxCollider>();
                ground.IsTrigger = true;
                ground.Size = new Vector3(0.2f, 0.12f, 0.4f);
                ground.Center = new Vector3(0, -0.06f, 0);
            }
        }
    }
}
