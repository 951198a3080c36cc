using Mergefront.Desktop;
using Raylib_cs;

namespace Mergefront.Bench;

/// <summary>The frame opened and cleared to the camera's background.</summary>
internal sealed record FrameStart(Color Background) : IDrawStep
{
    public void Replay(IDrawSink draws) => draws.BeginFrame(Background);
}
