using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Transform = Mergefront.Engine.Core.Transform;

namespace Mergefront.Game.combat;

/// <summary>Colours a unit's team parts and its bar for its side, so heroes and enemies differ at a glance.</summary>
public sealed class UnitLookControl : Component
{
    public static readonly Material HeroTeam = new("Team Hero", new Color(52, 120, 235));
    public static readonly Material EnemyTeam = new("Team Enemy", new Color(214, 54, 48));

    /// <summary>The size units are designed at; overlays keep their look relative to it.</summary>
    public const float BaseScale = 0.2f;

    public MeshRenderer[] renderers = [];

    /// <summary>Bars and labels over the unit.</summary>
    public GameObject[] overlays = [];

    /// <summary>The figure the moves play on; bars and labels follow it over the ground when it lunges.</summary>
    public Transform? model;

    private Vector3[] overlayRest = [];

    public void ApplySide(bool enemy)
    {
        var team = enemy ? EnemyTeam : HeroTeam;
        foreach (var r in renderers)
        {
            r.Material = team;
        }
    }

    /// <summary>Keeps bars and labels readable: they grow only gently with a stronger unit's size.</summary>
    public void FitOverlays(float unitScale)
    {
        if (unitScale <= 0)
        {
            return;
        }

        float k = MathF.Pow(BaseScale / unitScale, 0.75f);
        foreach (var o in overlays)
        {
            o.Transform.LocalScale = new Vector3(k);
        }
    }

    protected override void Awake() => overlayRest = overlays.Select(o => o.Transform.LocalPosition).ToArray();

    protected override void LateUpdate()
    {
        if (model == null)
        {
            return;
        }

        var shift = model.LocalPosition;
        shift.Y = 0;
        for (int i = 0; i < overlays.Length && i < overlayRest.Length; i++)
        {
            overlays[i].Transform.LocalPosition = overlayRest[i] + shift;
        }
    }
}
