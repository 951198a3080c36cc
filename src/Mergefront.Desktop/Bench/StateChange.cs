namespace Mergefront.Desktop.Bench;

/// <summary>Render state switched between draws.</summary>
internal enum StateChange
{
    DepthWritesOff,
    DepthWritesOn,
    FlushBatch,
    PopMatrix,
}
