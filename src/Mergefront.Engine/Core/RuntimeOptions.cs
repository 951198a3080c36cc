using Mergefront.Engine.Audio;
using Mergefront.Engine.Input;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Storage;

namespace Mergefront.Engine.Core;

public sealed class RuntimeOptions
{
    public IPreferenceStore? Store { get; init; }

    public IInputSource? Input { get; init; }

    /// <summary>Null gives a silent backend on the runtime's real clock.</summary>
    public IAudioBackend? Audio { get; init; }

    public IFrameRenderer? Renderer { get; init; }

    public int? Seed { get; init; }

    public bool Offline { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;
}
