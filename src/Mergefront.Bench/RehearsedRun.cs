using System.Numerics;
using Mergefront.Desktop.Replay;
using Mergefront.Desktop.Storage;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Input;
using Mergefront.Engine.Storage;
using Mergefront.Engine.UI;
using Mergefront.Game;
using Mergefront.Game.board;
using Mergefront.Game.services;

namespace Mergefront.Bench;

/// <summary>
/// Plays a run in memory with the executable's seed, screen size and ad settings, and writes
/// down what every frame was fed, so the executable can be handed exactly the run played here
/// (the tests' window runs and the side-by-side measure). Each tap lands on the centre of an
/// element as the layout places it at that moment.
/// </summary>
public sealed class RehearsedRun : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>
    /// The splash a rehearsal stands: a window replays every frame in real time, and the player's
    /// ten seconds would be most of each window run. Long enough for the services' first fetch.
    /// </summary>
    public const float SplashSeconds = 1.5f;

    private readonly List<FedFrame> frames = [];
    private readonly int seed;
    private readonly DateTimeOffset start;

    /// <param name="save">Writes the starting save; the executable's save gets the same call.</param>
    /// <param name="start">Where the game's clock starts; the fixed start of replays when null.</param>
    /// <param name="playerSplash">Stands the player's whole splash, for an executable run without <see cref="Environment"/>.</param>
    public RehearsedRun(int seed, Action<IPreferenceStore> save, AdSettings ads, DateTimeOffset? start = null, bool playerSplash = false)
    {
        this.seed = seed;
        this.start = start ?? ReplayStart.Fixed;
        GameSetup.ResetProcessState();
        if (!playerSplash)
        {
            SplashLength.Seconds = SplashSeconds;
        }

        Store = new MemoryPreferenceStore();
        save(Store);
        Host = new HeadlessHost(new RuntimeOptions { Store = Store, Seed = seed, ScreenWidth = Width, ScreenHeight = Height, ClockStart = this.start, TimeZone = ReplayFile.ZoneOf(this.start) });
        GameSetup.Register(Host.Runtime);

        // As the executable does: the fill follows the run's seed.
        AdSettings.Current = ads with { Seed = seed };
        Host.Input.Set(InputState.Idle(new Vector2(Width, Height) * 0.5f));
        Host.Runtime.Boot(GameSetup.FirstScene);
    }

    /// <summary>What the executable needs set to replay a rehearsal: the same short splash.</summary>
    public static IReadOnlyDictionary<string, string?> Environment { get; } = new Dictionary<string, string?>
    {
        [SplashLength.TestVariable] = SplashSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public HeadlessHost Host { get; }

    public MemoryPreferenceStore Store { get; }

    /// <summary>Frames fed so far.</summary>
    public int FrameCount => frames.Count;

    public void Frames(int n) => Host.Run(n, ran: frames.Add);

    public void Seconds(float s) => Frames((int)Math.Ceiling(s / Host.Step - 1e-6));

    /// <summary>
    /// Idles frame by frame until the condition holds, closing the app-open ad with its X as a
    /// player would when it comes up (it holds the splash until closed); fails after the limit.
    /// </summary>
    public void IdleUntil(Func<bool> ready, string what, int limit = 3000)
    {
        for (int i = 0; i < limit; i++)
        {
            if (ready())
            {
                return;
            }

            if (Pressable(AppOpenAdScreen.CloseName))
            {
                Tap(AppOpenAdScreen.CloseName);
                continue;
            }

            Frames(1);
        }

        throw new InvalidOperationException($"Never happened in {limit} frames: {what}.");
    }

    /// <summary>The element of that name while it is on screen, else null.</summary>
    public UiElement? Shown(string name)
    {
        Host.Runtime.Ui.Layout();
        return Host.Runtime.Ui.Elements.FirstOrDefault(e => e.GameObject.Name == name && e.GameObject.ActiveInHierarchy);
    }

    /// <summary>Whether a tap on the element's centre would press its button now: on screen, taking presses, on top.</summary>
    public bool Pressable(string name) =>
        Shown(name) is { } e
        && e.GameObject.GetComponent<Button>() is { Interactable: true, IsActiveAndEnabled: true }
        && Host.Runtime.Ui.HitTest(e.ScreenCenter)?.GameObject == e.GameObject;

    /// <summary>Presses the element's centre for one frame and lets go (the click), one frame more.</summary>
    public void Tap(string name)
    {
        var at = (Shown(name) ?? throw new InvalidOperationException($"{name} is not on screen.")).ScreenCenter;
        Host.Input.Press(at);
        Frames(1);
        Host.Input.Release();
        Frames(1);
    }

    /// <summary>Presses a screen point for one frame and lets go, one frame more.</summary>
    public void TapAt(Vector2 at)
    {
        Host.Input.Press(at);
        Frames(1);
        Host.Input.Release();
        Frames(1);
    }

    /// <summary>Gives the executable's save folder the starting save of a rehearsal.</summary>
    public static void WriteSaveFile(string dataDir, Action<IPreferenceStore> save)
    {
        Directory.CreateDirectory(dataDir);
        using var store = SqlitePreferenceStore.Open(dataDir);
        save(store);
        store.Commit();
    }

    public IEnumerable<string> ReplayLines() => frames.Select(f => ReplayText.Line(f)).Prepend(ReplayText.Header(seed, start));

    public void Dispose()
    {
        Host.Dispose();
        GameSetup.ResetProcessState();
    }
}
