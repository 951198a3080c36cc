using System.Numerics;

namespace Mergefront.Engine.Rendering;

/// <summary>
/// One primitive of a model, placed relative to the model's origin. A part takes its colour
/// from the renderer's material slot <see cref="Slot"/> when the renderer has one, else its own.
/// </summary>
public sealed record ModelPart(Primitive Shape, Vector3 Position, Vector3 Scale, Color Color)
{
    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public int Slot { get; init; } = -1;

    public bool Unlit { get; init; }

    public Matrix4x4 Matrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
