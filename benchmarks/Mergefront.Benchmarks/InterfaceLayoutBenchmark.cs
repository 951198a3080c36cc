/*
 * Times the interface layout alone on a fixed scene. Setup boots a scene whose callback, Build,
 * creates the HUD, the units and their health bars, and fills the fields that Frame then works on.
 * Each Frame call moves every unit, optionally toggles the plain object, and lays the interface
 * out once. The frame counter runs on across calls, so the motion never restarts between
 * measurements.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;

namespace Mergefront.Benchmarks;

/// <summary>
/// One frame's interface layout of a battle-sized screen: a screen canvas of 120 rectangles
/// (panels, two card decks) and 22 health bars, world canvases over units that walk. With
/// <see cref="Spawning"/> a plain object comes and goes every frame, as shots do, so the walk of
/// the scenes is made again each time.
/// </summary>
[MemoryDiagnoser]
public class InterfaceLayoutBenchmark
{
    private HeadlessHost host = null!;
    private readonly List<Transform> units = [];
    private GameObject shot = null!;
    private int frame;

    [Params(false, true)]
    public bool Spawning { get; set; }

    /// <summary>The elements the last layout listed.</summary>
    public int Elements => host.Runtime.Ui.Elements.Count;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new RuntimeOptions { ScreenWidth = 540, ScreenHeight = 960 });
        host.Runtime.Scenes.Register("Bench", _ => Build());
        host.Runtime.Boot("Bench");
        // Build must have run before the first measured call, since Frame relies on the units and
        // the shot it creates.
        host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        float t = frame++ / 60f;
        for (int i = 0; i < units.Count; i++)
        {
            // Adding the index to the phase makes the units sway out of step, while Z grows by
            // 0.005 a frame.
            units[i].Position += new Vector3(MathF.Sin(t + i) * 0.01f, 0, 0.005f);
        }

        if (Spawning)
        {
            // One switch per call: the shot appears in one frame and vanishes in the next.
            shot.SetActive(!shot.ActiveSelf);
        }

        // Called directly instead of through RunFrames, which keeps physics and component updates
        // out of the measurement.
        host.Runtime.Ui.Layout();
    }

    private void Build()
    {
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 8, -8);
        cam.Transform.LookAt(Vector3.Zero);
        cam.AddComponent<Camera>();

        shot = new GameObject("Shot");
        var hud = new GameObject("Hud");
        hud.AddComponent<Canvas>();
        for (int p = 0; p < 10; p++)
        {
            var panel = Rect(hud, $"Panel{p}").Place(0, p * 60, 500, 50);
            for (int k = 0; k < 8; k++)
            {
                Rect(panel.GameObject, $"Item{p}.{k}").Place(k * 60, 0, 50, 40);
            }
        }

        for (int d = 0; d < 2; d++)
        {
            var deck = Rect(hud, $"Deck{d}").Stretch();
            // The cards get no Place call of their own, unlike the panel items.
            deck.GameObject.AddComponent<CardContainer>().Columns = 5;
            for (int k = 0; k < 10; k++)
            {
                Rect(deck.GameObject, $"Card{d}.{k}");
            }
        }

        for (int u = 0; u < 22; u++)
        {
            var unit = new GameObject($"Unit{u}");
            // Rows of five by integer division: unit 7 stands at X = 7 % 5 - 2 = 0 and Z = 7 / 5 -
            // 2 = -1.
            unit.Transform.Position = new Vector3(u % 5 - 2, 0, u / 5 - 2);
            for (int part = 0; part < 8; part++)
            {
                unit.CreateChild($"Part{part}");
            }

            var bar = unit.CreateChild("Bar", new Vector3(0, 1.2f, 0));
            bar.AddComponent<Canvas>().Mode = CanvasMode.World;
            Rect(bar, "Back").Place(0, 0, 60, 8);
            Rect(bar, "Fill").Place(-10, 0, 40, 6);
            units.Add(unit.Transform);
        }
    }

    private static RectTransform Rect(GameObject parent, string name) => parent.CreateChild(name).AddComponent<RectTransform>();
}
