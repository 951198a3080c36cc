using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Mergefront.Desktop.Bench;

/// <summary>A line or trail as the triangles it was drawn with, three vertices each.</summary>
internal sealed record RibbonDraw(Vector3[] Vertices, Color[] Colors) : IDrawStep
{
    public void Replay(RlMaterial material)
    {
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int i = 0; i < Vertices.Length; i++)
        {
            var c = Colors[i];
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex3f(Vertices[i].X, Vertices[i].Y, Vertices[i].Z);
        }

        Rlgl.End();
    }
}
