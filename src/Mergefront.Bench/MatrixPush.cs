using System.Numerics;
using Mergefront.Desktop;

namespace Mergefront.Bench;

/// <summary>An interface element's screen matrix, in raylib's layout, until the next pop.</summary>
internal sealed record MatrixPush(Matrix4x4 ToScreen) : IDrawStep
{
    public void Replay(IDrawSink draws) => draws.PushMatrix(ToScreen);
}
