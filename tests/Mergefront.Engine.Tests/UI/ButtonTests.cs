/*
 * Checks which button, if any, counts a click when the pointer is pressed, moved and released.
 * Buttons are placed in canvas reference units, a frame is run so that the layout exists, and the
 * pointer positions are then taken from the laid-out elements in screen pixels. Tap plays the
 * gesture over three frames, and MakeButton returns a function that reads the click count.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Tests.Support;
using Mergefront.Engine.UI;

namespace Mergefront.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class ButtonTests
{
    /// <summary>
    /// Places relative to the button, turned into pixels by At, so that the same rows serve both
    /// screen sizes.
    /// </summary>
    public enum Spot
    {
        Centre,
        Edge,
        Outside,
    }

    [Theory]
    [InlineData(Spot.Centre, Spot.Centre, true, 1)]
    [InlineData(Spot.Centre, Spot.Edge, true, 1)]
    [InlineData(Spot.Centre, Spot.Outside, true, 0)] // dragged off before release
    [InlineData(Spot.Outside, Spot.Centre, true, 0)] // pressed elsewhere
    [InlineData(Spot.Centre, Spot.Centre, false, 0)]
    public void Button_clicks_on_press_and_release_over_it_while_interactable(Spot press, Spot release, bool interactable, int clicks)
    {
        // A tall and a wide screen lay the canvas out differently; the hit test has to follow the
        // layout in both.
        foreach (var (w, h) in new[] { (540, 960), (1200, 800) })
        {
            using var host = Hosts.WithScene(width: w, height: h);
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var (button, count) = MakeButton(canvas, "Fight", new Vector2(400, 800));
            button.Interactable = interactable;
            host.RunFrames(1);
            var e = host.Runtime.Ui.Find(button.GameObject)!;

            Tap(host, At(e, press), At(e, release));

            Assert.Equal(clicks, count());
            // The pressed state must be cleared even when the release fell outside or no click was
            // due.
            Assert.False(button.IsPressed);
        }
    }

    [Fact]
    public void Topmost_element_takes_the_press()
    {
        using var host = Hosts.WithScene();
        // Front is made before Back, so its place above can only come from the sort order, not
        // from the order of creation.
        var front = new GameObject("Front");
        front.AddComponent<Canvas>().SortOrder = 5;
        var back = new GameObject("Back");
        back.AddComponent<Canvas>().SortOrder = 0;
        var (_, underCount) = MakeButton(back, "Under", new Vector2(270, 480));
        var (over, overCount) = MakeButton(back, "Over", new Vector2(270, 480));
        var (top, topCount) = MakeButton(front, "OnTopCanvas", new Vector2(270, 300));
        var (blocked, blockedCount) = MakeButton(front, "Blocked", new Vector2(100, 100));
        var shield = UiLayoutTests.Rect(front, "Shield");
        // The offsets count from the middle of the canvas: 270 - 170 = 100 and 480 - 380 = 100,
        // which is the centre of Blocked.
        shield.Place(-170, -380, 200, 200);
        shield.GameObject.AddComponent<Image>().BlocksPointer = true;
        var (_, lowerCount) = MakeButton(back, "Beneath", new Vector2(270, 300));
        host.RunFrames(1);

        Tap(host, host.Runtime.Ui.Find(over.GameObject)!.ScreenCenter);
        Tap(host, host.Runtime.Ui.Find(top.GameObject)!.ScreenCenter);
        Tap(host, host.Runtime.Ui.Find(blocked.GameObject)!.ScreenCenter);

        Assert.Equal(1, overCount());
        Assert.Equal(0, underCount()); // an earlier sibling draws beneath
        Assert.Equal(1, topCount()); // a higher sort order draws above
        Assert.Equal(0, lowerCount());
        Assert.Equal(0, blockedCount()); // the blocking image lies over it
    }

    /// <summary>
    /// Returns a function for the count, because an int would be fixed at zero when the tuple is
    /// made.
    /// </summary>
    private static (Button Button, Func<int> Clicks) MakeButton(GameObject canvas, string name, Vector2 centreInReference)
    {
        var rt = UiLayoutTests.Rect(canvas, name);
        // Anchored to the canvas corner, so the given centre counts from there.
        rt.Anchor(0, 0).Place(centreInReference.X, centreInReference.Y, 120, 60);
        var button = rt.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick(() => clicks++);
        return (button, () => clicks);
    }

    /// <summary>
    /// Edge lies at 95% of the width and 90% of the height, just inside. Outside lies half a width
    /// beyond the far side, at middle height.
    /// </summary>
    private static Vector2 At(UiElement e, Spot spot) => spot switch
    {
        Spot.Centre => e.ScreenCenter,
        Spot.Edge => e.ScreenMin + e.ScreenSize * new Vector2(0.95f, 0.9f),
        _ => e.ScreenMin + e.ScreenSize * new Vector2(1.5f, 0.5f),
    };

    /// <summary>
    /// Press, move and release each get a frame of their own, so the UI handles them one by one.
    /// Without a release point the pointer stays where it was pressed.
    /// </summary>
    private static void Tap(HeadlessHost host, Vector2 press, Vector2? release = null)
    {
        host.Input.Press(press);
        host.RunFrames(1);
        host.Input.MoveTo(release ?? press);
        host.RunFrames(1);
        host.Input.Release();
        host.RunFrames(1);
    }
}
