using Mergefront.Engine.Input;

namespace Mergefront.Engine.Hosting;

/// <summary>Passes another source through and remembers what it reported this frame, for recordings.</summary>
public sealed class LastPolledInput : IInputSource
{
    private readonly IInputSource inner;

    public LastPolledInput(IInputSource inner)
    {
        this.inner = inner;
    }

    public InputState Last { get; private set; }

    public InputState Poll() => Last = inner.Poll();
}
