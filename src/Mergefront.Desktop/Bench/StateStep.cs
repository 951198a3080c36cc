/*
 * Maps a StateChange value to a single rlgl call, so state switches replay in sequence with the
 * draws around them.
 */
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Mergefront.Desktop.Bench;

internal sealed record StateStep(StateChange Change) : IDrawStep
{
    public static readonly StateStep DepthWritesOff = new(StateChange.DepthWritesOff);
    public static readonly StateStep DepthWritesOn = new(StateChange.DepthWritesOn);
    public static readonly StateStep FlushBatch = new(StateChange.FlushBatch);
    public static readonly StateStep PopMatrix = new(StateChange.PopMatrix);

    public void Replay(RlMaterial material)
    {
        switch (Change)
        {
            // The mask changes at once while ribbon vertices may still wait in raylib's batch, so
            // those need a FlushBatch step first.
            case StateChange.DepthWritesOff:
                Rlgl.DisableDepthMask();
                break;
            case StateChange.DepthWritesOn:
                Rlgl.EnableDepthMask();
                break;
            case StateChange.FlushBatch:
                Rlgl.DrawRenderBatchActive();
                break;
            // Undoes one MatrixPush; left out, later elements would multiply onto its matrix.
            case StateChange.PopMatrix:
                Rlgl.PopMatrix();
                break;
        }
    }
}
