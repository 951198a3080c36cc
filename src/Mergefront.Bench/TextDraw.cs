using System.Numerics;
using Mergefront.Desktop;
using Raylib_cs;

namespace Mergefront.Bench;

/// <summary>One line of text at its top-left corner.</summary>
internal sealed record TextDraw(Font Font, string Text, Vector2 At, float Size, Color Color) : IDrawStep
{
    public void Replay(IDrawSink draws) => draws.Text(Font, Text, At, Size, Color);
}
