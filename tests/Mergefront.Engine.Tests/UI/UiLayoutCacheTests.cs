/*
 * Checks that the UI layout, which reuses work from the frame before, never shows a stale scene.
 * The main test builds a fixed scene, runs a frame so that there is something to reuse, applies
 * one named change, runs one more frame and compares the element names in layout order. The other
 * tests check that an unmoved element keeps its instance and that a world canvas follows a change
 * of main camera. BuildScene and Apply work together through SampleScene, which holds the objects
 * the changes act on.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Tests.Support;
using Mergefront.Engine.UI;
using Object = Mergefront.Engine.Core.Objects;

namespace Mergefront.Engine.Tests.UI;

/// <summary>
/// The layout keeps its walk of the scenes between frames; every change to what the walk finds
/// must show in the very next layout, and nothing else may be kept.
/// </summary>
[Collection("Runtime")]
public sealed class UiLayoutCacheTests
{
    /// <summary>
    /// Names in layout order, canvas by canvas. C is missing because it has no rectangle, though
    /// its child C1 is found through it; Loose and Stray are missing because no canvas is above
    /// them.
    /// </summary>
    private const string Unchanged = "Hud A B B1 C1 Top T";

    /// <summary>
    /// Pairs a change, whose text must match a case in Apply, with the names expected one frame
    /// later. Order matters: B moved under Top comes after T as its newest child, and a canvas
    /// added to Loose comes after Hud but before Top, whose sort order is 1.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "nothing", Unchanged },
        { "child made", "Hud A A1 B B1 C1 Top T" },
        { "object destroyed", "Hud A C1 Top T" },
        { "object deactivated", "Hud A C1 Top T" },
        { "object reactivated", Unchanged },
        { "parent without a rectangle deactivated", "Hud A B B1 Top T" },
        { "moved to the other canvas", "Hud A C1 Top T B B1" },
        { "moved out of every canvas", "Hud B B1 C1 Top T" },
        { "stray object moved into a canvas", "Hud A B B1 C1 Stray Top T" },
        { "rectangle added", "Hud A B B1 C C1 Top T" },
        { "rectangle removed", "Hud A B1 C1 Top T" },
        { "canvas disabled", "Top T" },
        { "canvas added", "Hud A B B1 C1 Loose Stray Top T" },
        { "canvas removed", "Hud A B B1 C1" },
        { "sort order changed", "Top T Hud A B B1 C1" },
        { "other scene loaded", "" },
        { "canvas added deep below a plain object", "Hud A B B1 C1 Deep Top T" },
        { "plain object above a deep canvas destroyed", Unchanged },
        { "plain object above a deep canvas moved into a canvas", "Hud A B B1 C1 Stray Deep Top T" },
        { "plain object above a deep canvas moved in and out again", "Hud A B B1 C1 Deep Top T" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_next_layout_shows_every_change_to_the_scene(string change, string expected)
    {
        using var host = Hosts.WithScene();
        // This scene is empty, so loading it must leave no element at all.
        host.Runtime.Scenes.Register("Other", _ => { });
        var s = BuildScene();
        host.RunFrames(1);
        // Proves that the first layout was complete; without it there would be no kept walk that
        // the change could make stale.
        Assert.Equal(Unchanged, Names(host));

        Apply(change, s, host);
        // Exactly one frame, since a change that shows up a frame late counts as a failure.
        host.RunFrames(1);

        Assert.Equal(expected, Names(host));
    }

    [Fact]
    public void A_still_element_is_handed_out_again_and_a_moved_one_is_laid_out_afresh()
    {
        using var host = Hosts.WithScene();
        var s = BuildScene();
        host.RunFrames(1);
        var stillBefore = host.Runtime.Ui.Find(s.B1.GameObject);
        var movedBefore = host.Runtime.Ui.Find(s.A.GameObject)!;

        s.A.Position += new Vector2(30, 0);
        host.RunFrames(1);

        // Compares instances, not values: B1 did not move, so the same element must be handed out.
        Assert.Same(stillBefore, host.Runtime.Ui.Find(s.B1.GameObject));
        var movedAfter = host.Runtime.Ui.Find(s.A.GameObject)!;
        // The host is 540 by 960, where one canvas unit is one pixel, so a shift of 30 shows as 30
        // on screen.
        Assert.Equal(movedBefore.ScreenMin + new Vector2(30, 0), movedAfter.ScreenMin);
    }

    [Theory]
    [InlineData("tag moved")]
    [InlineData("camera deactivated")]
    [InlineData("camera disabled")]
    [InlineData("camera destroyed")]
    public void A_world_canvas_follows_the_camera_that_becomes_the_main_one(string change)
    {
        using var host = Hosts.WithScene();
        var first = MakeCamera("First", new Vector3(0, 0, -10), Camera.MainCameraTag);
        var second = MakeCamera("Second", new Vector3(2, 1, -6), "Untagged"); // main only once the first is out of the way
        var bar = new GameObject("Bar");
        // The cameras stand at different places and distances, so this point projects to a
        // different pixel for each and the final check can tell them apart.
        bar.Transform.Position = new Vector3(0.5f, 0.5f, 0);
        bar.AddComponent<Canvas>().Mode = CanvasMode.World;
        host.RunFrames(1);
        // Makes sure the canvas followed the first camera before the change.
        AssertCentredOn(first, host, bar);

        switch (change)
        {
            case "tag moved":
                // The first camera stays active and enabled here, so only the tags decide. In the
                // other cases the second one takes over without the main tag, because no usable
                // tagged camera is left.
                first.GameObject.Tag = "Untagged";
                second.GameObject.Tag = Camera.MainCameraTag;
                break;
            case "camera deactivated":
                first.GameObject.SetActive(false);
                break;
            case "camera disabled":
                first.Enabled = false;
                break;
            default:
                Object.Destroy(first.GameObject);
                break;
        }

        host.RunFrames(1);

        AssertCentredOn(second, host, bar);
    }

    /// <summary>
    /// Takes the expected place from the camera's own projection and allows a hundredth of a pixel
    /// for rounding.
    /// </summary>
    private static void AssertCentredOn(Camera cam, HeadlessHost host, GameObject bar)
    {
        var sp = cam.WorldToScreenPoint(bar.Transform.Position);
        var centre = host.Runtime.Ui.Find(bar)!.ScreenCenter;
        Assert.True(Vector2.Distance(new Vector2(sp.X, sp.Y), centre) < 0.01f, $"bar at {centre}, expected {sp} from {cam.Name}");
    }

    private static Camera MakeCamera(string name, Vector3 at, string tag)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = at;
        return go.AddComponent<Camera>();
    }

    private static string Names(HeadlessHost host) => string.Join(' ', host.Runtime.Ui.Elements.Select(e => e.GameObject.Name));

    /// <summary>
    /// Builds two canvases and a tree outside both. C is a plain object between Hud and C1, for the
    /// changes where a parent has no rectangle of its own.
    /// </summary>
    private static SampleScene BuildScene()
    {
        var hud = new GameObject("Hud");
        var hudCanvas = hud.AddComponent<Canvas>();
        var a = UiLayoutTests.Rect(hud, "A");
        var b = UiLayoutTests.Rect(hud, "B");
        var b1 = UiLayoutTests.Rect(b.GameObject, "B1");
        var c = hud.CreateChild("C");
        UiLayoutTests.Rect(c, "C1");
        var top = new GameObject("Top");
        var topCanvas = top.AddComponent<Canvas>();
        // Puts Top after Hud, so that a later change to -1 visibly swaps the two.
        topCanvas.SortOrder = 1;
        UiLayoutTests.Rect(top, "T");
        // Has no canvas, so Stray below it stays out of the layout until one is added above it or
        // it is moved.
        var loose = new GameObject("Loose");
        var stray = UiLayoutTests.Rect(loose, "Stray");
        return new SampleScene(hudCanvas, topCanvas, a, b, b1, c, loose, stray);
    }

    /// <summary>
    /// Makes one change between two layouts. Cases that run a frame themselves need an extra layout
    /// in between, so that their middle state is the one being kept.
    /// </summary>
    private static void Apply(string change, SampleScene s, HeadlessHost host)
    {
        switch (change)
        {
            case "nothing":
                break;
            case "child made":
                UiLayoutTests.Rect(s.A.GameObject, "A1");
                break;
            case "object destroyed":
                Object.Destroy(s.B.GameObject);
                break;
            case "object deactivated":
                s.B.GameObject.SetActive(false);
                break;
            case "object reactivated":
                s.B.GameObject.SetActive(false);
                // Lets a layout without B be kept first; switching off and on within one frame
                // would not test the return.
                host.RunFrames(1);
                s.B.GameObject.SetActive(true);
                break;
            case "parent without a rectangle deactivated":
                s.C.SetActive(false);
                break;
            case "moved to the other canvas":
                // B1 goes along with its parent, so Hud loses both names and Top gains both.
                s.B.Transform.SetParent(s.Top.Transform, false);
                break;
            case "moved out of every canvas":
                s.A.Transform.SetParent(s.Loose.Transform, false);
                break;
            case "stray object moved into a canvas":
                s.Stray.Transform.SetParent(s.Hud.Transform, false);
                break;
            case "rectangle added":
                // C1 was listed already; C now appears in front of it as its parent.
                s.C.AddComponent<RectTransform>();
                break;
            case "rectangle removed":
                // Destroys only the rectangle, not the object, so B leaves the list while its
                // child B1 stays.
                Object.Destroy(s.B);
                break;
            case "canvas disabled":
                s.Hud.Enabled = false;
                break;
            case "canvas added":
                s.Loose.AddComponent<Canvas>();
                break;
            case "canvas removed":
                // Removes the canvas component alone. The object and T still exist, but with no
                // canvas above them neither is listed.
                Object.Destroy(s.Top);
                break;
            case "sort order changed":
                s.Top.SortOrder = -1;
                break;
            case "other scene loaded":
                host.Runtime.Scenes.LoadScene("Other");
                break;
            case "canvas added deep below a plain object":
                AddDeepCanvas(s);
                break;
            case "plain object above a deep canvas destroyed":
                AddDeepCanvas(s);
                // The layout must have found Deep before its parent goes, otherwise there would be
                // nothing stale to drop.
                host.RunFrames(1);
                Object.Destroy(s.Stray.GameObject);
                break;
            case "plain object above a deep canvas moved into a canvas":
                AddDeepCanvas(s);
                host.RunFrames(1);
                // Deep now lies inside another canvas and must be listed once, in its place below
                // Stray, and no longer as a canvas at the top.
                s.Stray.Transform.SetParent(s.Hud.Transform, false);
                break;
            case "plain object above a deep canvas moved in and out again":
                AddDeepCanvas(s);
                host.RunFrames(1);
                s.Stray.Transform.SetParent(s.Hud.Transform, false);
                // Keeps a layout with Deep nested in Hud, so the move back has to make it a canvas
                // of its own again while Stray drops out.
                host.RunFrames(1);
                s.Stray.Transform.SetParent(s.Loose.Transform, false);
                break;
            default:
                // A misspelt change fails here instead of passing as one that does nothing.
                throw new ArgumentException(change, nameof(change));
        }
    }

    // A canvas two levels below a root that has none, with a rectangle of its own.
    private static void AddDeepCanvas(SampleScene s)
    {
        var deep = s.Stray.GameObject.CreateChild("Deep");
        deep.AddComponent<RectTransform>();
        deep.AddComponent<Canvas>();
    }

    /// <summary>
    /// Hud, Top and the rectangles are components, so destroying one of them leaves its object in
    /// place; the cases that mean the whole object go through GameObject.
    /// </summary>
    private sealed record SampleScene(Canvas Hud, Canvas Top, RectTransform A, RectTransform B, RectTransform B1, GameObject C, GameObject Loose, RectTransform Stray);
}
