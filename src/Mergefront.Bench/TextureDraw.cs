using Mergefront.Desktop;
using Raylib_cs;

namespace Mergefront.Bench;

/// <summary>Part of an already painted picture stretched over a rectangle.</summary>
internal sealed record TextureDraw(Texture2D Texture, Rectangle Source, Rectangle Dest, Color Color) : IDrawStep
{
    public void Replay(IDrawSink draws) => draws.Picture(Texture, Source, Dest, Color);
}
