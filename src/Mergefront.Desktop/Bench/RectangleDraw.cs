using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Mergefront.Desktop.Bench;

/// <summary>A plain or, with a roundness above zero, rounded rectangle.</summary>
internal sealed record RectangleDraw(Rectangle Dest, float Roundness, int Segments, Color Color) : IDrawStep
{
    public void Replay(RlMaterial material)
    {
        if (Roundness > 0)
        {
            Raylib.DrawRectangleRounded(Dest, Roundness, Segments, Color);
        }
        else
        {
            Raylib.DrawRectangleRec(Dest, Color);
        }
    }
}
