using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Mergefront.Desktop.Bench;

/// <summary>An interface element's screen matrix, in raylib's layout, until the next pop.</summary>
internal sealed record MatrixPush(Matrix4x4 ToScreen) : IDrawStep
{
    public void Replay(RlMaterial material)
    {
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(ToScreen);
    }
}
