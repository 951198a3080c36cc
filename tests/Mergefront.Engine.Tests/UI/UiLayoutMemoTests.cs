/*
 * Guards the reuse of layout results between frames. For each named change, the test builds one UI
 * scene, runs it until numbers have been kept, applies the change and runs one more frame. It
 * writes that layout down as bits, then wipes the Memo of the rectangles in the sample, lays out
 * again and expects identical text. Build and Apply share a Sample record, which holds the objects
 * that the changes touch and the list of rectangles to wipe.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Tests.Support;
using Mergefront.Engine.UI;

namespace Mergefront.Engine.Tests.UI;

/// <summary>
/// A rectangle that stayed put in a parent that stayed put keeps last frame's numbers; after
/// any change the layout must give, to the bit, what laying everything out afresh gives.
/// </summary>
[Collection("Runtime")]
public sealed class UiLayoutMemoTests
{
    [Theory]
    [InlineData("nothing")]
    [InlineData("panel moved")]
    [InlineData("panel resized")]
    [InlineData("panel anchors")]
    [InlineData("panel pivot")]
    [InlineData("panel scaled")]
    [InlineData("panel turned")]
    [InlineData("child anchored instead of stretched")]
    [InlineData("screen resized")]
    [InlineData("grandchild moved to the canvas")]
    [InlineData("cards rearranged")]
    [InlineData("card hidden")]
    [InlineData("world canvas moved")]
    [InlineData("camera moved")]
    public void After_each_kind_of_change_the_layout_equals_a_fresh_one(string change)
    {
        using var host = Hosts.WithScene();
        var s = Build();
        // The change has to meet numbers kept from an earlier frame, so frames run before it.
        // Without them the first layout would already be a fresh one and the comparison would
        // prove nothing.
        host.RunFrames(2);

        Apply(change, s, host);
        host.RunFrames(1);
        var kept = Snapshot(host);

        foreach (var rt in s.Rects)
        {
            // A rectangle missing from Rects would carry the same kept numbers into both
            // snapshots, and a stale value there would go unnoticed.
            rt.Memo = default;
        }

        // Layout is called directly instead of running a frame, so only the wiped memos separate
        // the two snapshots.
        host.Runtime.Ui.Layout();
        Assert.Equal(Snapshot(host), kept);
    }

    /// <summary>
    /// Lines follow the order of Elements, so a missing, extra or reordered element fails the
    /// comparison just as a changed number does.
    /// </summary>
    private static List<string> Snapshot(HeadlessHost host) =>
        [.. host.Runtime.Ui.Elements.Select(e => $"{e.GameObject.Name} {Bits(e.Size.X, e.Size.Y)} {Bits(e.ToScreen.M11, e.ToScreen.M12, e.ToScreen.M21, e.ToScreen.M22, e.ToScreen.M31, e.ToScreen.M32)}")];

    /// <summary>
    /// Comparing bits leaves no tolerance: even 0 and -0 give different text, where a float
    /// comparison would call them equal.
    /// </summary>
    private static string Bits(params float[] values) => string.Join(',', values.Select(BitConverter.SingleToInt32Bits));

    /// <summary>
    /// Panel, Child and Grand are nested so that a change at the top has to travel down two levels.
    /// Child stretches with a size of -10, which makes it 190 by 110 inside the 200 by 120 panel.
    /// </summary>
    private static Sample Build()
    {
        var cam = new GameObject("Cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 2, -10);
        cam.AddComponent<Camera>();

        var hud = new GameObject("Hud");
        hud.AddComponent<Canvas>();
        var panel = UiLayoutTests.Rect(hud, "Panel").Place(12, -30, 200, 120);
        panel.Rotation = 7;
        var child = UiLayoutTests.Rect(panel.GameObject, "Child").Stretch();
        child.Size = new Vector2(-10, -10);
        var grand = UiLayoutTests.Rect(child.GameObject, "Grand").Place(3, 4, 20, 10);
        var deck = UiLayoutTests.Rect(hud, "Deck").Stretch();
        var cards = deck.GameObject.AddComponent<CardContainer>();
        var rects = new List<RectTransform> { panel, child, grand, deck };
        for (int i = 0; i < 5; i++)
        {
            rects.Add(UiLayoutTests.Rect(deck.GameObject, $"Card{i}"));
        }

        var bar = new GameObject("Bar");
        bar.Transform.Position = new Vector3(1, 1, 0);
        // Fill hangs under a world canvas, which gives the cases that move Bar or the camera a
        // rectangle to act on.
        bar.AddComponent<Canvas>().Mode = CanvasMode.World;
        var fill = UiLayoutTests.Rect(bar, "Fill").Place(-5, 0, 40, 6);
        rects.Add(fill);
        return new Sample(cam, panel, child, grand, cards, bar, hud, rects);
    }

    private static void Apply(string change, Sample s, HeadlessHost host)
    {
        switch (change)
        {
            case "nothing":
                break;
            case "panel moved":
                s.Panel.Position += new Vector2(0.25f, 1);
                break;
            case "panel resized":
                s.Panel.Size = new Vector2(180, 140);
                break;
            case "panel anchors":
                s.Panel.AnchorMin = new Vector2(0.1f, 0.2f);
                s.Panel.AnchorMax = new Vector2(0.9f, 0.3f);
                break;
            case "panel pivot":
                s.Panel.Pivot = new Vector2(0, 1);
                break;
            case "panel scaled":
                s.Panel.Scale = new Vector2(1.5f, 0.75f);
                break;
            case "panel turned":
                s.Panel.Rotation = -33;
                break;
            case "child anchored instead of stretched":
                s.Child.Anchor(0.25f, 0.75f);
                break;
            case "screen resized":
                // By the fitting that UiLayoutTests checks, this screen is bound by its height:
                // the scale becomes 900 / 960 = 0.9375, and (720 - 506.25) / 2 = 106.875 is left
                // on either side.
                host.Runtime.ScreenWidth = 720;
                host.Runtime.ScreenHeight = 900;
                break;
            case "grandchild moved to the canvas":
                s.Grand.Transform.SetParent(s.Hud.Transform, false);
                break;
            case "cards rearranged":
                s.Cards.Columns = 2;
                s.Cards.CellSize = new Vector2(90, 100);
                break;
            case "card hidden":
                // Index 5 is Card1: panel, child, grand and deck take 0 to 3, and Card0 is 4.
                // Reordering the list in Build would hide something else.
                s.Rects[5].GameObject.SetActive(false);
                break;
            case "world canvas moved":
                s.Bar.Transform.Position += new Vector3(0.5f, 0, 1);
                break;
            // "camera moved" has no label of its own and lands here, as would a name without a
            // case, so a new change needs its case added above.
            default:
                s.Cam.Transform.Position += new Vector3(-1, 0, 2);
                break;
        }
    }

    private sealed record Sample(GameObject Cam, RectTransform Panel, RectTransform Child, RectTransform Grand, CardContainer Cards, GameObject Bar, GameObject Hud, List<RectTransform> Rects);
}
