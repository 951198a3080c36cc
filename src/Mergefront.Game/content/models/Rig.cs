using System.Numerics;
using Mergefront.Game.state;

namespace Mergefront.Game.content.models;

/// <summary>
/// The six-part figure every unit shares, with the pivots animations swing about: shoulders
/// for the arms, hips for the legs, the neck for the head. Extra parts (an aura) may be added.
/// </summary>
public sealed class Rig
{
    [SharedContent("part names of every rig, read only")]
    private static readonly string[] BodyParts = ["Body", "Head", "LegL", "LegR"];

    private readonly List<(string Name, Vector3 Pivot, Sketch Sketch)> pieces = [];

    public Rig(Vector3 hip, Vector3 neck, Vector3 shoulder, float legSpread)
    {
        Body = Piece("Body", hip);
        Head = Piece("Head", neck);
        ArmL = Piece("ArmL", shoulder with { X = -shoulder.X });
        ArmR = Piece("ArmR", shoulder);
        LegL = Piece("LegL", hip with { X = -legSpread });
        LegR = Piece("LegR", hip with { X = legSpread });
    }

    public Sketch Body { get; }

    public Sketch Head { get; }

    public Sketch ArmL { get; }

    public Sketch ArmR { get; }

    public Sketch LegL { get; }

    public Sketch LegR { get; }

    /// <summary>Draws the same thing into both of a pair, mirrored across x = 0.</summary>
    public static void Both(Sketch left, Sketch right, Action<Sketch, float> draw)
    {
        draw(left, -1f);
        draw(right, 1f);
    }

    public Sketch Piece(string name, Vector3 pivot)
    {
        var sketch = new Sketch();
        pieces.Add((name, pivot, sketch));
        return sketch;
    }

    public UnitLook Build(string name, float minWidth = 0.3f)
    {
        var parts = pieces.Select(p => new RigPart(p.Name, p.Pivot, p.Sketch.Build(name + " " + p.Name))).ToArray();
        var (_, top) = ModelBounds.Of(parts.Select(p => (p.LocalPosition, p.Model)));
        var (bodyMin, bodyMax) = ModelBounds.Of(parts.Where(p => BodyParts.Contains(p.Name)).Select(p => (p.LocalPosition, p.Model)));
        var body = bodyMax - bodyMin;
        var collider = new Vector3(MathF.Max(minWidth, body.X), bodyMax.Y, MathF.Max(minWidth * 0.8f, body.Z));
        return new UnitLook(name, parts, top.Y, collider);
    }
}
