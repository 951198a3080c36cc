using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Mergefront.Desktop.Bench;

/// <summary>One line of text at its top-left corner.</summary>
internal sealed record TextDraw(Font Font, string Text, Vector2 At, float Size, Color Color) : IDrawStep
{
    public void Replay(RlMaterial material) => Raylib.DrawTextEx(Font, Text, At, Size, 0, Color);
}
