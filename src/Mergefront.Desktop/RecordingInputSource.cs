using Mergefront.Engine.Input;

namespace Mergefront.Desktop;

/// <summary>Passes another source through and remembers what it reported this frame.</summary>
internal sealed class RecordingInputSource : IInputSource
{
    private readonly IInputSource inner;

    public RecordingInputSource(IInputSource inner)
    {
        this.inner = inner;
    }

    public InputState Last { get; private set; }

    public InputState Poll() => Last = inner.Poll();
}
