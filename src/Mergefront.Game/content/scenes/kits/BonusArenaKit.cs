/*
 * Lays out the bonus arena under one root object: flat slabs for the ground, floor and gold edges,
 * then rows of props mirrored on the left and right. The root's EnvironmentSet takes the arena's
 * sky and light colours together with the scene's sun and ambient light. Those lights are read
 * when the kit runs, so the camera kit has to come earlier in the list or they are null.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.board;
using Mergefront.Game.content.models;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>
/// The bonus level's own ground: a sand arena in a violet rim, lined with flaming pillars and
/// pennants, under a sunset sky. It stands in for the ordinary lands, which it never shows.
/// </summary>
public sealed class BonusArenaKit : ISceneKit
{
    private const float GroundTop = EnvironmentLooks.GroundTop;

    public void Build(SceneBuild scene)
    {
        var root = new GameObject("BonusArena");
        var set = root.AddComponent<EnvironmentSet>();
        set.sky = ArenaModels.Sky;
        set.sunColor = ArenaModels.SunLight;
        set.ambientColor = ArenaModels.AmbientLight;
        set.sun = scene.Sun;
        set.ambient = scene.Ambient;

        // The slabs are 0.02 thick and placed by their centres, so their tops form steps that keep
        // overlapping faces from flickering: ground at GroundTop, floor 0.01 above it, gold edges
        // 0.015 above it.
        Slab(root, "Ground", new Vector3(0.4f, GroundTop - 0.01f, 1.3f), new Vector3(6f, 0.02f, 9f), ArenaModels.Rim);
        Slab(root, "ArenaFloor", new Vector3(0f, GroundTop, 1.3f), new Vector3(1.7f, 0.02f, 3.6f), ArenaModels.Floor);

        // The rim's gold edge marks where the arena ends.
        foreach (float side in (float[])[-1f, 1f])
        {
            Slab(root, "Edge", new Vector3(side * 0.86f, GroundTop + 0.005f, 1.3f), new Vector3(0.03f, 0.02f, 3.6f), Palette.Gold);
        }

        // The floor runs 1.8 either way from z 1.3, which puts its ends at -0.5 and 3.1. The width
        // of 1.75 reaches the outer sides of the long edges (0.86 + 0.015 = 0.875) and closes the
        // corners.
        Slab(root, "EdgeNear", new Vector3(0f, GroundTop + 0.005f, -0.5f), new Vector3(1.75f, 0.02f, 0.03f), Palette.Gold);
        Slab(root, "EdgeFar", new Vector3(0f, GroundTop + 0.005f, 3.1f), new Vector3(1.75f, 0.02f, 0.03f), Palette.Gold);

        foreach (float side in (float[])[-1f, 1f])
        {
            for (int k = 0; k < 6; k++)
            {
                // Pillars stand from z -0.3 to 3.0, and each banner half a step (0.33) beyond its
                // pillar.
                float z = -0.3f + 0.66f * k;
                Prop(root, ArenaModels.Pillar, new Vector3(side * 1.02f, GroundTop, z), 0, 1f);
                Prop(root, ArenaModels.Banner, new Vector3(side * 1.02f, GroundTop, z + 0.33f), side > 0 ? 180 : 0, 0.9f);
                // The remainder of k staggers the dunes between 1.45 and 1.55 from the middle, and
                // the yaw grows by 20 degrees a step, so the one model looks less repeated.
                Prop(root, ArenaModels.Dune, new Vector3(side * (1.45f + 0.1f * (k % 2)), GroundTop, z + 0.1f), 20 * k, 1.2f);
            }

            Prop(root, ArenaModels.Brazier, new Vector3(side * 0.55f, GroundTop, 3.3f), 0, 1.2f);
        }
    }

    /// <summary>
    /// The cube model has unit size, so the local scale is the slab's size.
    /// </summary>
    private static void Slab(GameObject root, string name, Vector3 at, Vector3 size, Color color)
    {
        var slab = root.CreateChild(name, at);
        slab.AddComponent<MeshRenderer>().Model = Model.Single(name, Primitive.Cube, color, Vector3.One);
        slab.Transform.LocalScale = size;
    }

    private static void Prop(GameObject root, Model model, Vector3 at, float yaw, float scale)
    {
        var p = root.CreateChild(model.Name, at);
        p.Transform.LocalRotation = MathUtil.Euler(0, yaw, 0);
        p.Transform.LocalScale = new Vector3(scale);
        p.AddComponent<MeshRenderer>().Model = model;
    }
}
