/*
 * Checks where the UI layout puts rectangles on screen and which objects it leaves out. The tests
 * build a small canvas under a headless host, trigger a layout by a frame or a direct call, and
 * look the results up by object name. The Rect helper also serves UiLayoutMemoTests.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Tests.Support;
using Mergefront.Engine.UI;

namespace Mergefront.Engine.Tests.UI;

/// <summary>
/// The objects are created without naming a host, so hosts must not overlap; xunit runs the tests
/// of one collection one after another.
/// </summary>
[Collection("Runtime")]
public sealed class UiLayoutTests
{
    /// <summary>
    /// The reference area is 540 by 960, and the smaller of the two screen ratios wins. For 1200 by
    /// 800 that is 800 / 960, making the area 450 wide and leaving (1200 - 450) / 2 = 375 on each
    /// side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f, 0f, 0f)]
    [InlineData(1080, 1920, 2f, 0f, 0f)]
    [InlineData(1200, 800, 800f / 960f, 375f, 0f)] // wide: fitted to the height, centred
    [InlineData(540, 1200, 1f, 0f, 120f)] // tall: fitted to the width, centred
    public void Rects_are_laid_out_in_reference_units_scaled_to_fit_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        using var host = Hosts.WithScene();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var corner = Rect(canvas, "Corner");
        corner.Anchor(0, 0).Place(10, 20, 100, 50);
        corner.Pivot = Vector2.Zero;
        var panel = Rect(canvas, "Panel").Stretch();
        panel.Size = new Vector2(-40, -40); // a 20-unit margin all round
        var badge = Rect(panel.GameObject, "Badge");
        badge.Anchor(1, 1).Place(0, 0, 60, 60);
        // Anchor and pivot are both the far corner, so the badge ends where the panel ends, at
        // (520, 940), and starts 60 units before it.
        badge.Pivot = Vector2.One;
        var bar = Rect(panel.GameObject, "Bar");
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        // Only x is stretched: the width is 500 - 20 = 480, while the height stays 40.
        bar.Place(0, 10, -20, 40);
        // This frame runs at the initial screen size, so the expected numbers also prove that a
        // later resize is picked up.
        host.RunFrames(1);

        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        host.RunFrames(1);

        var offset = new Vector2(offsetX, offsetY);
        AssertRect(host, "Corner", offset + scale * new Vector2(10, 20), scale * new Vector2(100, 50));
        AssertRect(host, "Panel", offset + scale * new Vector2(20, 20), scale * new Vector2(500, 920));
        AssertRect(host, "Badge", offset + scale * new Vector2(460, 880), scale * new Vector2(60, 60));
        AssertRect(host, "Bar", offset + scale * new Vector2(30, 30), scale * new Vector2(480, 40));
    }

    [Fact]
    public void Inactive_branches_are_left_out_of_the_layout()
    {
        using var host = Hosts.WithScene();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var hidden = Rect(canvas, "Hidden");
        Rect(hidden.GameObject, "Inside");
        // Only the parent is switched off; Inside must vanish because of its ancestor.
        hidden.GameObject.SetActive(false);

        host.Runtime.Ui.Layout();

        Assert.Null(host.Runtime.Ui.Find(hidden.GameObject));
        Assert.DoesNotContain(host.Runtime.Ui.Elements, e => e.GameObject.Name == "Inside");
    }

    internal static RectTransform Rect(GameObject parent, string name)
    {
        var rt = parent.CreateChild(name).AddComponent<RectTransform>();
        return rt;
    }

    private static void AssertRect(HeadlessHost host, string name, Vector2 min, Vector2 size)
    {
        // Single throws unless exactly one element has the name, so names must be unique within a
        // test.
        var e = host.Runtime.Ui.Elements.Single(x => x.GameObject.Name == name);
        Assert.True(Vector2.Distance(min, e.ScreenMin) < 0.01f, $"{name} at {e.ScreenMin}, expected {min}");
        Assert.True(Vector2.Distance(size, e.ScreenSize) < 0.01f, $"{name} sized {e.ScreenSize}, expected {size}");
    }
}
