using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>
/// Collects the primitives of one model. Sizes are full extents; angles are Euler degrees
/// (x tips the top forward towards +z, z rolls it towards −x).
/// </summary>
public sealed class Sketch
{
    /// <summary>What team parts show where no material recolours them (portraits, previews).</summary>
    public static readonly Color TeamDefault = new(52, 120, 235);

    private readonly List<ModelPart> parts = [];

    public int Count => parts.Count;

    public Sketch Add(Primitive shape, Vector3 at, Vector3 size, Color color, Vector3 angles = default, bool unlit = false, int slot = -1)
    {
        parts.Add(new ModelPart(shape, at, size, color)
        {
            Rotation = angles == default ? Quaternion.Identity : MathUtil.Euler(angles.X, angles.Y, angles.Z),
            Unlit = unlit,
            Slot = slot,
        });
        return this;
    }

    public Sketch Box(Vector3 at, Vector3 size, Color color, Vector3 angles = default) => Add(Primitive.Cube, at, size, color, angles);

    public Sketch Ball(Vector3 at, Vector3 size, Color color) => Add(Primitive.Sphere, at, size, color);

    public Sketch Dome(Vector3 at, Vector3 size, Color color, Vector3 angles = default) => Add(Primitive.HemiSphere, at, size, color, angles);

    public Sketch Rod(Vector3 at, Vector3 size, Color color, Vector3 angles = default) => Add(Primitive.Cylinder, at, size, color, angles);

    public Sketch Spike(Vector3 at, Vector3 size, Color color, Vector3 angles = default) => Add(Primitive.Cone, at, size, color, angles);

    public Sketch Ring(Vector3 at, Vector3 size, Color color, Vector3 angles = default) => Add(Primitive.Torus, at, size, color, angles);

    public Sketch Glow(Primitive shape, Vector3 at, Vector3 size, Color color, Vector3 angles = default) => Add(shape, at, size, color, angles, unlit: true);

    /// <summary>A part in the team colour: the renderer's material slot 0 replaces its colour.</summary>
    public Sketch Team(Primitive shape, Vector3 at, Vector3 size, Vector3 angles = default) => Add(shape, at, size, TeamDefault, angles, slot: 0);

    /// <summary>A straight piece from one point to another (blades, limbs, shafts), thickness across.</summary>
    public Sketch Between(Primitive shape, Vector3 from, Vector3 to, Vector2 thickness, Color color, bool unlit = false)
    {
        var axis = to - from;
        float length = axis.Length();
        var rotation = RotationFromUp(axis / length);
        parts.Add(new ModelPart(shape, (from + to) * 0.5f, new Vector3(thickness.X, length, thickness.Y), color)
        {
            Rotation = rotation,
            Unlit = unlit,
        });
        return this;
    }

    /// <summary>Turns everything drawn so far about the origin (a hinged lid, a tilted prop).</summary>
    public Sketch Turn(Quaternion turn)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            parts[i] = p with { Position = Vector3.Transform(p.Position, turn), Rotation = Quaternion.Concatenate(p.Rotation, turn) };
        }

        return this;
    }

    public Model Build(string name) => new(name, parts);

    private static Quaternion RotationFromUp(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.9999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
