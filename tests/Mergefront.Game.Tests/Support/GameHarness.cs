using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Storage;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.combat;
using Mergefront.Game.content.scenes;
using Mergefront.Game.services;
using Microsoft.Extensions.Time.Testing;

namespace Mergefront.Game.Tests.Support;

/// <summary>
/// A headless game: in-memory store, seeded random source, scripted pointer. Tests drive it as
/// a player would — start the battle scene, press buttons by their place on screen — and read
/// the board and the store.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <param name="offline">The device reports no internet reachability.</param>
    /// <param name="step">Seconds per frame, for a game at another frame rate than 60 a second.</param>
    public GameHarness(MemoryPreferenceStore? store = null, int seed = 7, bool offline = false, float step = HeadlessHost.DefaultStep)
    {
        GameSetup.ResetProcessState();
        Store = store ?? new MemoryPreferenceStore();
        Time = new FakeTimeProvider(DefaultNow);
        Time.SetLocalTimeZone(TimeZoneInfo.Utc);
        Host = new HeadlessHost(new RuntimeOptions { Store = Store, Seed = seed, Offline = offline, TimeProvider = Time }, step);
        GameSetup.Register(Host.Runtime);
    }

    /// <summary>Where the game's clock stands when a harness starts: a fixed moment in a fixed zone, whatever the machine.</summary>
    public static DateTimeOffset DefaultNow { get; } = new(2026, 12, 24, 9, 30, 0, TimeSpan.Zero);

    public HeadlessHost Host { get; }

    /// <summary>The game's clock: frames do not move it, a test moves it with Advance or SetUtcNow.</summary>
    public FakeTimeProvider Time { get; }

    public MemoryPreferenceStore Store { get; }

    public Runtime Runtime => Host.Runtime;

    public CreateGridPlayer Board => CreateGridPlayer.instance ?? throw new InvalidOperationException("No battle scene is running.");

    /// <summary>Opens the battle scene and runs its first frames (start-up, then the queued save).</summary>
    public GameHarness StartBattle()
    {
        Runtime.Boot(GamePlayScene.Name);
        Frames(2);
        return this;
    }

    /// <summary>Loads the battle scene again, as the next level would.</summary>
    public GameHarness ReloadBattle()
    {
        Runtime.Scenes.LoadScene(GamePlayScene.Name);
        Frames(3);
        return this;
    }

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>Presses and releases the pointer on the centre of an interface element found by name.</summary>
    public void Tap(string elementName)
    {
        Runtime.Ui.Layout();
        var element = Runtime.Ui.Elements.FirstOrDefault(e => e.GameObject.Name == elementName && e.GameObject.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"No element named {elementName} is on screen.");
        TapAt(element.ScreenCenter);
    }

    public void TapAt(Vector2 screen)
    {
        Host.Input.Press(screen);
        Frames(1);
        Host.Input.Release();
        Frames(1);
    }

    /// <summary>Waits for the interstitial's close button, as a player must, and presses it.</summary>
    public void CloseInterstitial()
    {
        Seconds(2.1f);
        Tap(AdsInterstitialScreen.CloseName);
        Frames(1);
    }

    /// <summary>Lets the rewarded video on screen play for a while.</summary>
    public void WatchVideo(float seconds) => Seconds(seconds);

    public void BuyNear() => Tap("BtnBuy_ATK_NEAR");

    public void BuyFar() => Tap("BtnBuy_ATK_FAR");

    public void BuyMagic() => Tap("BtnBuy_ATK_PHEP");

    public List<PlayerController> Heroes => Board.listAllPlayer.Select(h => h.GetComponent<PlayerController>()!).ToList();

    public List<PlayerController> Enemies => Board.listAllEnemy.Select(h => h.GetComponent<PlayerController>()!).ToList();

    public string SavedBoard => Store.GetString("ListContainerPlayer", "");

    public void Dispose() => Host.Dispose();
}
