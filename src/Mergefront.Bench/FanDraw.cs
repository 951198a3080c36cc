using System.Numerics;
using Mergefront.Desktop;
using Raylib_cs;

namespace Mergefront.Bench;

/// <summary>A radial fill: quads of four corners each, texture coordinates from the element's size.</summary>
internal sealed record FanDraw(uint TextureId, Vector2[] Corners, Vector2 Size, Color Color) : IDrawStep
{
    public void Replay(IDrawSink draws) => draws.Fan(TextureId, Corners, Size, Color);
}
