using Mergefront.Engine.Input;

namespace Mergefront.Desktop.Replay;

/// <summary>What one frame was fed: its time step, the input, and the window size it ran at.</summary>
public readonly record struct ReplayFrame(float Delta, InputState Input, int Width, int Height);
