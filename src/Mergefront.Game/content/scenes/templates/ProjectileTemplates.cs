using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.models;
using Mergefront.Game.skills;

namespace Mergefront.Game.content.scenes.templates;

/// <summary>What ranged and magic units fire: a blast, a magic orb, and an arrow with a trail.</summary>
public static class ProjectileTemplates
{
    /// <summary>
    /// Wide enough that a shot homing on a body's middle always touches it: a shot moves up to
    /// a fifth of a unit between physics steps and swings about its aim point once there.
    /// </summary>
    public const float HitRadius = 0.07f;

    public static readonly Template Blast = new("Chuong", () => Shot("Chuong", ProjectileModels.Blast).AddComponent<ControlChuong>().GameObject);

    public static readonly Template Magic = new("Magic", () => Shot("Magic", ProjectileModels.MagicOrb).AddComponent<ControlMagic>().GameObject);

    public static readonly Template Arrow = new("MuiTen", () =>
    {
        var go = Shot("MuiTen", ProjectileModels.Arrow);
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.Width = 0.02f;
        var arrow = go.AddComponent<MuiTenControl>();
        arrow.trail = trail;
        arrow.listColorTrail =
        [
            new(235, 235, 235), new(150, 230, 120), new(90, 200, 255), new(120, 140, 255), new(190, 110, 255),
            new(255, 110, 200), new(255, 140, 60), new(255, 210, 60), new(255, 80, 60), new(255, 250, 200),
        ];
        return go;
    });

    private static GameObject Shot(string name, Model model)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshRenderer>().Model = model;
        var hit = go.AddComponent<SphereCollider>();
        hit.IsTrigger = true;
        hit.Radius = HitRadius;
        return go;
    }
}
