using System.Numerics;
using Mergefront.Desktop;
using Raylib_cs;

namespace Mergefront.Bench;

/// <summary>A line or trail as the triangles it was drawn with, three vertices each.</summary>
internal sealed record RibbonDraw(Vector3[] Vertices, Color[] Colors) : IDrawStep
{
    public void Replay(IDrawSink draws) => draws.Ribbon(Vertices, Colors);
}
