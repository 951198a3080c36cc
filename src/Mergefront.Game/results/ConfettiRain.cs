/*
 * Animates a fixed set of strips as a function of elapsed time and strip index. Build creates them
 * under a root that it returns inactive, so the caller must activate it to start the fall. Update
 * recomputes every position from the shared clock, and no strip keeps state of its own.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Timing;
using Mergefront.Engine.UI;
using Mergefront.Game.content.ui;
using Mergefront.Game.state;

namespace Mergefront.Game.results;

/// <summary>
/// Paper strips falling over the screen after a win. Each strip's path comes from its index,
/// so the confetti draws nothing from the game's random source.
/// </summary>
public sealed class ConfettiRain : Component
{
    private const int Count = 70;
    private const float Width = 540;
    private const float Height = 960;

    [SharedContent("confetti colours, read only")]
    private static readonly Color[] Colors = [new(255, 90, 90), new(255, 214, 90), new(90, 200, 120), new(90, 160, 255), new(200, 110, 255), new(255, 150, 60)];

    private RectTransform[] strips = [];
    private float time;

    public static GameObject Build(GameObject canvas)
    {
        var root = UiKit.Stretched(canvas, "Confetti_WinGame");
        var rain = root.AddComponent<ConfettiRain>();
        rain.strips = new RectTransform[Count];
        for (int i = 0; i < Count; i++)
        {
            var strip = UiKit.Element(root, "Strip", anchorX: 0, anchorY: 0, x: 0, y: -40, width: 10 + i % 3 * 3, height: 18 + i % 4 * 3);
            UiKit.Fill(strip, Colors[i % Colors.Length], cornerRadius: 2);
            rain.strips[i] = strip.GetComponent<RectTransform>()!;
        }

        root.SetActive(false);
        return root;
    }

    protected override void Update()
    {
        time += GameTime.DeltaTime;
        for (int i = 0; i < strips.Length; i++)
        {
            float h = Hash(i);
            // Each property adds its own offset to the index; the offsets lie further apart than
            // the strip count, so no two share a hash input.
            float speed = 180 + 160 * Hash(i + 101);
            float start = -40 - Height * Hash(i + 202);
            // The remainder keeps the sign of a negative start, so the next lines lift such values
            // by one cycle: at time 0 a start of -500 becomes 540, which spreads the strips over
            // the height at once.
            float y = (start + time * speed) % (Height + 80);
            float x = Width * h + 28 * MathF.Sin(time * (2 + 2 * Hash(i + 303)) + i);
            strips[i].Position = new Vector2(x, y < -40 ? y + Height + 80 : y);
            strips[i].Rotation = time * (200 + 300 * Hash(i + 404)) + i * 37;
        }
    }

    private static float Hash(int n)
    {
        uint x = (uint)n * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        // Keeps the low 24 bits, which a float holds exactly, so the result is at least 0 and
        // below 1.
        return (x & 0xFFFFFF) / (float)0x1000000;
    }
}
