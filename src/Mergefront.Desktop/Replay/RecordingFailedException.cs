namespace Mergefront.Desktop.Replay;

/// <summary>The recording of a run could not be written (a full disk, a device that refuses writes).</summary>
public sealed class RecordingFailedException(string path, IOException inner)
    : IOException($"The recording could not be written to {path}: {inner.Message}", inner);
