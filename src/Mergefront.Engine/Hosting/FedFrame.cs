using Mergefront.Engine.Input;

namespace Mergefront.Engine.Hosting;

/// <summary>What one frame was fed: its time step, the input it polled, and the screen size it ran at.</summary>
public readonly record struct FedFrame(float Delta, InputState Input, int Width, int Height);
