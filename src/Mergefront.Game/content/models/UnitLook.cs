using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>
/// How a unit looks: named rig parts standing on y = 0 and facing +z, the top of the whole
/// figure and a body-sized collider (weapons left out, so the box stays fair to hit).
/// </summary>
public sealed record UnitLook(string Name, IReadOnlyList<RigPart> Parts, float Height, Vector3 ColliderSize)
{
    public int PrimitiveCount => Parts.Sum(p => p.Model.Parts.Count);

    public RigPart? Part(string name) => Parts.FirstOrDefault(p => p.Name == name);

    /// <summary>All parts in one model, in rest pose (portraits and previews).</summary>
    public Model Flatten() => new(Name, Parts.SelectMany(rp => rp.Model.Parts.Select(p => p with { Position = p.Position + rp.LocalPosition })));
}
