using Mergefront.Engine.Core;
using Mergefront.Engine.Input;

namespace Mergefront.Engine.Hosting;

/// <summary>Runs frames at a fixed time step with no window: tests, --headless and benchmarks.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(RuntimeOptions? options = null, float step = DefaultStep)
    {
        var input = options?.Input as ScriptedInput ?? new ScriptedInput();
        options ??= new RuntimeOptions();
        Input = input;
        Runtime = new Runtime(new RuntimeOptions
        {
            Store = options.Store,
            Input = options.Input ?? input,
            Audio = options.Audio,
            Renderer = options.Renderer,
            Seed = options.Seed ?? 1,
            Offline = options.Offline,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        });
        Step = step;
    }

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; }

    public float Step { get; }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !Runtime.QuitRequested; i++)
        {
            Runtime.Frame(Step);
        }
    }

    /// <summary>Runs frames until at least this much game time has passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(seconds / Step - 1e-6));

    public void Dispose()
    {
        Runtime.Shutdown();
        Runtime.Dispose();
    }
}
