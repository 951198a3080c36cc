/*
 * Builds a ground and props for each environment and hands the roots to the scene as an array in
 * index order. Each root carries an EnvironmentSet with its own sky and light colours, but the
 * sets share the same two light objects.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.board;
using Mergefront.Game.content.models;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>One 3-D set per land, ground and props; the first shows until the board picks the saved one.</summary>
public sealed class EnvironmentKit : ISceneKit
{
    /// <summary>
    /// ToArray runs the lazy query once; left lazy, each enumeration would build another full set
    /// of objects.
    /// </summary>
    public void Build(SceneBuild scene) =>
        scene.Environments = Enumerable.Range(0, Environments.Count).Select(i => BuildEnvironment(i, scene.Sun, scene.Ambient)).ToArray();

    private static GameObject BuildEnvironment(int index, Light? sun, Light? ambient)
    {
        var look = EnvironmentLooks.For(index);
        var root = new GameObject("MoiTruong_" + index);
        var set = root.AddComponent<EnvironmentSet>();
        set.sky = look.Sky;
        set.sunColor = look.Sun;
        set.ambientColor = look.Ambient;
        set.sun = sun;
        set.ambient = ambient;

        var ground = root.CreateChild("Ground", new Vector3(0.4f, 0.74f, 1.3f));
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Model = Model.Single("Ground", Primitive.Cube, look.Ground, new Vector3(1, 1, 1));
        // The thin slab is centred at y 0.74 and 0.02 high, so its top lies at 0.75.
        ground.Transform.LocalScale = new Vector3(6f, 0.02f, 9f);

        foreach (var prop in look.Props)
        {
            var p = root.CreateChild(prop.Model.Name, prop.Position);
            p.Transform.LocalRotation = MathUtil.Euler(0, prop.Yaw, 0);
            p.Transform.LocalScale = new Vector3(prop.Scale);
            p.AddComponent<MeshRenderer>().Model = prop.Model;
        }

        // Index 0 alone starts active, so the sets don't overlap.
        root.SetActive(index == 0);
        return root;
    }
}
