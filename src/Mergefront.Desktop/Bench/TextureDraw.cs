using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Mergefront.Desktop.Bench;

/// <summary>Part of an already painted picture stretched over a rectangle.</summary>
internal sealed record TextureDraw(Texture2D Texture, Rectangle Source, Rectangle Dest, Color Color) : IDrawStep
{
    public void Replay(RlMaterial material) => Raylib.DrawTexturePro(Texture, Source, Dest, Vector2.Zero, 0, Color);
}
