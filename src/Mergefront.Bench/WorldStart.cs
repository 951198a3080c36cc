using Mergefront.Desktop;

namespace Mergefront.Bench;

/// <summary>The 3D pass opened with the camera's matrices and the lights.</summary>
internal sealed record WorldStart(WorldSetup World) : IDrawStep
{
    public void Replay(IDrawSink draws) => draws.BeginWorld(World);
}
