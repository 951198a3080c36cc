/*
 * Transforms one point with both System.Numerics and Raylib; scale, rotation and translation are
 * combined so that swapped rows and columns in ToRl would give a different result.
 */
using System.Numerics;
using Raylib_cs;

namespace Mergefront.Desktop.Tests;

public class RlConvertTests
{
    [Fact]
    public void Raylib_applies_a_converted_matrix_as_the_engine_does()
    {
        var m = Matrix4x4.CreateScale(1.5f, 0.5f, 2f)
            * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f)
            * Matrix4x4.CreateTranslation(3, -2, 5);
        var v = new Vector3(0.25f, -1.5f, 2f);

        var engine = Vector3.Transform(v, m);
        var raylib = Raymath.Vector3Transform(v, m.ToRl());

        Assert.True(Vector3.Distance(engine, raylib) < 1e-4f, $"{engine} vs {raylib}");
    }
}
