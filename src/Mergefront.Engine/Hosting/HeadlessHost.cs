using Mergefront.Engine.Core;
using Mergefront.Engine.Input;

namespace Mergefront.Engine.Hosting;

/// <summary>
/// Runs frames at a fixed time step with no window: tests, --headless and benchmarks. A run can
/// be fed recorded frames instead, and reports every frame as it was fed, for recordings.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    private readonly LastPolledInput polled;
    private bool shutDown;

    public HeadlessHost(RuntimeOptions? options = null, float step = DefaultStep)
    {
        var input = options?.Input as ScriptedInput ?? new ScriptedInput();
        options ??= new RuntimeOptions();
        Input = input;
        polled = new LastPolledInput(options.Input ?? input);
        Runtime = new Runtime(new RuntimeOptions
        {
            Store = options.Store,
            Input = polled,
            Audio = options.Audio,
            Renderer = options.Renderer,
            Seed = options.Seed ?? 1,
            Offline = options.Offline,
            ClockStart = options.ClockStart,
            TimeZone = options.TimeZone,
            TimeProvider = options.TimeProvider,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        });
        Step = step;
    }

    public Runtime Runtime { get; }

    /// <summary>The input the frames poll, unless the options named another source.</summary>
    public ScriptedInput Input { get; }

    public float Step { get; }

    public void RunFrames(int frames) => Run(frames);

    /// <summary>Runs frames until at least this much game time has passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(seconds / Step - 1e-6));

    /// <summary>
    /// Steps frames until the game quits, <paramref name="frames"/> have run, <paramref name="stop"/>
    /// says so or the <paramref name="feed"/> runs out. Without a feed every frame is one fixed step
    /// at the current input and screen size; with one, each frame takes all three from its entry.
    /// </summary>
    /// <param name="ran">Hears of every frame once it has run, as it was fed.</param>
    /// <returns>How many frames ran.</returns>
    public int Run(int? frames = null, IReadOnlyList<FedFrame>? feed = null, Action<FedFrame>? ran = null, Func<bool>? stop = null)
    {
        int count = 0;
        while (!Runtime.QuitRequested && !(frames is int limit && count >= limit) && !(stop?.Invoke() ?? false))
        {
            float delta = Step;
            if (feed != null)
            {
                if (count >= feed.Count)
                {
                    break;
                }

                var f = feed[count];
                delta = f.Delta;
                Input.Set(f.Input);
                Runtime.ScreenWidth = f.Width;
                Runtime.ScreenHeight = f.Height;
            }

            Runtime.Frame(delta);
            ran?.Invoke(new FedFrame(delta, polled.Last, Runtime.ScreenWidth, Runtime.ScreenHeight));
            count++;
        }

        return count;
    }

    /// <summary>Tells the game it is quitting and commits the store; once only.</summary>
    public void Shutdown()
    {
        if (!shutDown)
        {
            shutDown = true;
            Runtime.Shutdown();
        }
    }

    public void Dispose()
    {
        Shutdown();
        Runtime.Dispose();
    }
}
