using System.Numerics;

namespace Mergefront.Engine.Rendering;

/// <summary>A shape made of primitives. Models are shared between renderers and never change.</summary>
public sealed class Model
{
    public Model(string name, IEnumerable<ModelPart> parts)
    {
        Name = name;
        Parts = parts.ToArray();
    }

    public string Name { get; }

    public IReadOnlyList<ModelPart> Parts { get; }

    public static Model Single(string name, Primitive shape, Color color, Vector3? scale = null) =>
        new(name, [new ModelPart(shape, Vector3.Zero, scale ?? Vector3.One, color)]);

    public override string ToString() => Name;
}
