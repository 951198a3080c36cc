/*
 * Boots each registered scene, opens its pop-ups one at a time and reports buttons that reach into
 * the strip kept free for the banner. PopUps recognises a pop-up by its shape, not its name, so a
 * newly added one is checked without being listed. ButtonsInTheStrip shows a panel with its hidden
 * parts, compares screen positions and then puts the panel back. Faults are gathered over the
 * whole walk, so one run names them all.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.UI;
using Mergefront.Game.content.scenes;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Scenes;

[Collection("Runtime")]
public sealed class PopUpBannerRoomTests
{
    // Pop-ups known today; the walk must find at least these, and checks whatever else it finds.
    private static readonly string[] Known =
    [
        "MyCardPanel", "SettingPanel", "PanelUnlockPVP", "PanelUnlockMoiTruong", "CheckInternet_Panel",
        "TutorialPanel", "UnlockedPlayerPanel", "WinGamePanel", "LoseGamePanel", "BonusLevelPanel",
        "IndexLvPlayerIAP_Panel", "DailyPanel", "SpinPanel", "FindUserPVPPanel",
    ];

    [Fact]
    public void No_pop_up_of_any_scene_has_a_button_in_the_banner_strip_in_any_of_its_states()
    {
        using var game = new GameHarness(BattleSave.AtLevel(12));
        var seen = new List<string>();
        var faults = new List<string>();
        foreach (string scene in game.Runtime.Scenes.Names.ToList())
        {
            game.Runtime.Boot(scene);
            game.Frames(2);
            // The list is fixed before the loop because checking a panel switches objects on and
            // off in the scene being walked.
            foreach (var panel in PopUps(game.Runtime.Scenes.ActiveScene).ToList())
            {
                seen.Add(panel.Name);
                faults.AddRange(ButtonsInTheStrip(game, panel).Select(b => scene + ": " + panel.Name + "/" + b));
            }
        }

        // Without this, a walk that found no pop-ups would leave the fault list empty and pass.
        Assert.Empty(Known.Except(seen));
        Assert.Empty(faults);
    }

    private static List<string> ButtonsInTheStrip(GameHarness game, GameObject panel)
    {
        // Open it for a frame so its own start-up fills it, then show every part it can show.
        panel.SetActive(true);
        game.Frames(1);
        // ToList matters here: a lazy query would look at ActiveSelf again after the parts were
        // shown and find none left to hide.
        var hidden = Below(panel).Where(go => !go.ActiveSelf).ToList();
        hidden.ForEach(go => go.SetActive(true));
        // Layout is asked for directly, so the newly shown parts get their places without a frame
        // in which scripts could hide them again.
        game.Runtime.Ui.Layout();

        // PopUps accepts only children of a screen canvas, so the parent exists and carries the
        // Canvas that StripTop reads.
        float stripTop = StripTop(game, panel.Transform.Parent!.GameObject);
        var low = game.Runtime.Ui.Elements
            .Where(e => e.GameObject.GetComponent<Button>() != null && IsBelow(e.GameObject, panel))
            .Where(e => Bottom(e) > stripTop + 0.01f)
            .Select(e => $"{e.GameObject.Name} reaches {Bottom(e):0.#}, the strip starts at {stripTop:0.#}")
            .ToList();

        hidden.ForEach(go => go.SetActive(false));
        panel.SetActive(false);
        game.Frames(1);
        return low;
    }

    /// <summary>Full-screen objects over a screen canvas whose backdrop takes every press.</summary>
    private static IEnumerable<GameObject> PopUps(Scene scene) =>
        scene.Roots.SelectMany(Below).Where(go =>
            go.Transform.Parent?.GameObject.GetComponent<Canvas>() is { Mode: CanvasMode.Screen }
            && go.GetComponent<RectTransform>() is { AnchorMin: var min, AnchorMax: var max } && min == Vector2.Zero && max == Vector2.One
            && go.GetComponent<Image>() is { BlocksPointer: true });

    /// <summary>
    /// Depth first, with a parent before its own children. The starting object is left out and
    /// inactive ones are kept, which is how closed panels are found.
    /// </summary>
    private static IEnumerable<GameObject> Below(GameObject go) =>
        go.Transform.Children.SelectMany(c => Below(c.GameObject).Prepend(c.GameObject));

    /// <summary>
    /// Climbs from the parent upwards, so the panel does not count as below itself.
    /// </summary>
    private static bool IsBelow(GameObject go, GameObject panel)
    {
        for (var t = go.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject == panel)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Where the strip kept for the banner starts on screen, from the canvas's own scale.</summary>
    private static float StripTop(GameHarness game, GameObject canvasObject)
    {
        var canvas = canvasObject.GetComponent<Canvas>()!;
        var laid = game.Runtime.Ui.Find(canvasObject)!;
        // The strip's edge is worked out in the canvas's reference units and then carried to the
        // screen by its own transform, which puts it in the same units as Bottom.
        return Vector2.Transform(new Vector2(0, canvas.ReferenceHeight - MainScreenRack.BannerRoom), laid.ToScreen).Y;
    }

    private static float Bottom(UiElement e)
    {
        // All four corners are transformed because a turned or flipped element may have another
        // corner lowest. Screen y grows downwards, so the largest y is the bottom.
        Vector2[] corners = [Vector2.Zero, new(e.Size.X, 0), new(0, e.Size.Y), e.Size];
        return corners.Max(c => Vector2.Transform(c, e.ToScreen).Y);
    }
}
