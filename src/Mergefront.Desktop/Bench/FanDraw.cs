using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Mergefront.Desktop.Bench;

/// <summary>A radial fill: quads of four corners each, texture coordinates from the element's size.</summary>
internal sealed record FanDraw(uint TextureId, Vector2[] Corners, Vector2 Size, Color Color) : IDrawStep
{
    public void Replay(RlMaterial material)
    {
        Rlgl.SetTexture(TextureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(Color.R, Color.G, Color.B, Color.A);
        foreach (var p in Corners)
        {
            Rlgl.TexCoord2f(p.X / Size.X, p.Y / Size.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
