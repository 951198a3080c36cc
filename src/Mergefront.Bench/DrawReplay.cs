using Mergefront.Desktop;

namespace Mergefront.Bench;

/// <summary>
/// Draws a recorded frame again with nothing but the bare raylib calls: no engine, no game
/// objects, no layout. What a frame of the game costs beyond this is the price of the game's own work.
/// </summary>
internal sealed class DrawReplay
{
    private readonly DrawRecording recording;

    public DrawReplay(DrawRecording recording)
    {
        this.recording = recording;
    }

    /// <summary>One frame up to the finished picture, waiting for the GPU; presenting is the caller's.</summary>
    public void Frame()
    {
        var draws = RaylibDraws.Instance;
        foreach (var step in recording.Steps)
        {
            step.Replay(draws);
        }

        GpuSync.Finish();
    }
}
