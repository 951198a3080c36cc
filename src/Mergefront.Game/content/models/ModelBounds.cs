/*
 * Measures the box around a set of offset models by transforming the corners of each part's unit
 * cube; Rig.Build takes a unit's height and collider from it.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.models;

/// <summary>Axis-aligned box around parts, taking every primitive as its unit box (a little generous for round ones).</summary>
public static class ModelBounds
{
    public static (Vector3 Min, Vector3 Max) Of(IEnumerable<(Vector3 Offset, Model Model)> pieces)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (offset, model) in pieces)
        {
            foreach (var part in model.Parts)
            {
                var m = part.Matrix;
                for (int i = 0; i < 8; i++)
                {
                    // The three low bits of i pick the corner: i = 5 gives (0.5, -0.5, 0.5).
                    var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
                    var p = Vector3.Transform(corner, m) + offset;
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
        }

        // With no parts the box is still inverted, so a zero box is returned instead.
        return min.X > max.X ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }
}
