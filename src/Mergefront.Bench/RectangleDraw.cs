using Mergefront.Desktop;
using Raylib_cs;

namespace Mergefront.Bench;

/// <summary>A plain or, with a roundness above zero, rounded rectangle.</summary>
internal sealed record RectangleDraw(Rectangle Dest, float Roundness, int Segments, Color Color) : IDrawStep
{
    public void Replay(IDrawSink draws) => draws.Rectangle(Dest, Roundness, Segments, Color);
}
