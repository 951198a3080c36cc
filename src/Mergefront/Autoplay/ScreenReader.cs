using System.Globalization;
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.combat;
using Mergefront.Game.content.scenes;
using Mergefront.Game.services;
using Mergefront.Game.state;

namespace Mergefront.Autoplay;

/// <summary>
/// What the autoplayer sees: the buttons a press can reach, the board's heroes and where they
/// stand on screen. It only reads; acting goes through the pointer.
/// </summary>
public sealed class ScreenReader
{
    /// <summary>A carried hero settles at this height over the cell it is let go on.</summary>
    private const float HeroHeight = UnitHeights.Hero;

    private readonly Runtime runtime;

    public ScreenReader(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The live board controller of the scene, if a battle scene stands.</summary>
    public static CreateGridPlayer? Board => Objects.Exists(CreateGridPlayer.instance) ? CreateGridPlayer.instance : null;

    /// <summary>
    /// The screen point of a button a tap would press now: shown, interactable, and the topmost
    /// thing under its centre (a pop-up over it takes the press instead).
    /// </summary>
    public Vector2? Pressable(string name) => Pressable(go => go.Name == name);

    /// <summary>The screen point of this button if a tap would press it now.</summary>
    public Vector2? Pressable(GameObject button) => Pressable(go => go == button);

    private Vector2? Pressable(Func<GameObject, bool> wanted)
    {
        runtime.Ui.Layout();
        foreach (var e in runtime.Ui.Elements)
        {
            if (!wanted(e.GameObject) || !e.GameObject.ActiveInHierarchy || e.Canvas.Mode != CanvasMode.Screen)
            {
                continue;
            }

            if (e.GameObject.GetComponent<Button>() is not { Interactable: true } button || !button.IsActiveAndEnabled)
            {
                continue;
            }

            var centre = e.ScreenCenter;
            if (runtime.Ui.HitTest(centre)?.GameObject == e.GameObject)
            {
                return centre;
            }
        }

        return null;
    }

    /// <summary>
    /// Where to tap to close a pop-up that covers the screen: the close button, registered by
    /// the pop-up's kit, of an open pop-up a tap would reach now.
    /// </summary>
    public Vector2? PopUpClose()
    {
        if (PopUps.Of(runtime.Scenes.ActiveScene) is not { } popUps)
        {
            return null;
        }

        foreach (var popUp in popUps.Open)
        {
            if (Pressable(popUp.Close) is { } at)
            {
                return at;
            }
        }

        return null;
    }

    /// <summary>The heroes the board has on record, as it saves them.</summary>
    public static List<HeroOnBoard> Heroes(CreateGridPlayer board) =>
        board.listInfoPlayer.Select(h => new HeroOnBoard(h.indexColumn, h.indexRow, h.typePlayer, h.indexLevel)).ToList();

    /// <summary>What the first-run tutorial's hint on screen asks for, if one shows.</summary>
    public static TutorialAsk? AskedByTutorial(CreateGridPlayer board)
    {
        static bool Shows(GameObject[] hints, int i) => i < hints.Length && hints[i] != null && hints[i].ActiveInHierarchy;
        if (Shows(board.listStepTutorial1, 0))
        {
            return TutorialAsk.BuyArcher;
        }

        if (Shows(board.listStepTutorial1, 1))
        {
            return TutorialAsk.DragWarrior;
        }

        if (Shows(board.listStepTutorial1, 2))
        {
            return TutorialAsk.PressFight;
        }

        if (Shows(board.listStepTutorial2, 0))
        {
            return TutorialAsk.BuyWarrior;
        }

        return Shows(board.listStepTutorial2, 1) ? TutorialAsk.MergeWarriors : null;
    }

    /// <summary>
    /// A full-screen ad of the ad service (between levels, a video, or the app-open ad) is on screen. Read from
    /// the ad screens themselves: the game's own pause flag is cleared for other reasons too.
    /// </summary>
    public bool ShowsFullScreenAd() =>
        runtime.Scenes.Survivors.Roots.Any(r => r.IsAlive && r.ActiveInHierarchy
            && (r.GetComponent<AdsInterstitialScreen>() != null || r.GetComponent<AdsVideoScreen>() != null || r.GetComponent<AppOpenAdScreen>() != null));

    /// <summary>A result panel (win, loss or the bonus offer) is open.</summary>
    public static bool ShowsResult(CreateGridPlayer board) =>
        new[] { board.WinGamePanel, board.LoseGamePanel, board.BonusLevelPanel }.Any(p => p != null && p.ActiveInHierarchy);

    /// <summary>The living units of both sides, for a report of a battle that would not end.</summary>
    public static string Standing(CreateGridPlayer board)
    {
        static string Describe(GameObject go)
        {
            var u = go.GetComponent<PlayerController>();
            if (u == null)
            {
                return go.Name;
            }

            var p = u.Transform.Position;
            return string.Create(CultureInfo.InvariantCulture, $"{go.Name} level {u.indexLevel} hp {u.currentHp:0} at ({p.X:0.00}, {p.Z:0.00})");
        }

        var heroes = board.listAllPlayer.Where(Objects.Exists).Select(Describe);
        var enemies = board.listAllEnemy.Where(Objects.Exists).Select(Describe);
        return $"heroes [{string.Join("; ", heroes)}], enemies [{string.Join("; ", enemies)}]";
    }

    public static int CellCount(CreateGridPlayer board) => board.GameGrid.Length;

    /// <summary>The card of a kind can be pressed and shows a price, not the video marker.</summary>
    public bool CanBuy(CreateGridPlayer board, TYPE_PLAYER kind)
    {
        int i = (int)kind;
        return i < board.listCoinBuyPlayer.Length
            && board.listCoinBuyPlayer[i] != null
            && board.listCoinBuyPlayer[i].GameObject.ActiveInHierarchy
            && Pressable(AutoplayButtons.BuyPrefix + kind) != null;
    }

    /// <summary>The card of a kind can be pressed and shows the video marker: coins are short for it.</summary>
    public bool OffersVideo(CreateGridPlayer board, TYPE_PLAYER kind)
    {
        int i = (int)kind;
        return i < board.listObjVideoAdsPlayer.Length
            && board.listObjVideoAdsPlayer[i] is { ActiveInHierarchy: true }
            && Pressable(AutoplayButtons.BuyPrefix + kind) != null;
    }

    /// <summary>The seconds the rewarded video's countdown still shows, or null with no video on screen.</summary>
    public int? VideoSecondsLeft()
    {
        runtime.Ui.Layout();
        foreach (var e in runtime.Ui.Elements)
        {
            if (e.GameObject.Name == AutoplayButtons.VideoCountdown
                && e.GameObject.ActiveInHierarchy
                && e.GameObject.GetComponent<Text>() is { } text
                && int.TryParse(text.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int left))
            {
                return left;
            }
        }

        return null;
    }

    /// <summary>The middle of the hero's body on screen, where a press picks it up.</summary>
    public static Vector2? HeroPoint(CreateGridPlayer board, HeroOnBoard hero)
    {
        var unit = board.listAllPlayer
            .Where(Objects.Exists)
            .Select(go => go.GetComponent<PlayerController>())
            .FirstOrDefault(u => u != null && u.indexColumn == hero.Column && u.indexRow == hero.Row);
        if (unit?.GetComponent<BoxCollider>() is not { } box)
        {
            return null;
        }

        var (min, max) = box.WorldBounds;
        return Screen((min + max) * 0.5f);
    }

    /// <summary>The screen point over a cell at hero height: a hero let go there lands on that cell.</summary>
    public static Vector2? CellPoint(CreateGridPlayer board, int column, int row)
    {
        if (column < 0 || row < 0 || column >= board.GameGrid.GetLength(0) || row >= board.GameGrid.GetLength(1) || board.GameGrid[column, row] is not { } cell)
        {
            return null;
        }

        var p = cell.Transform.Position;
        return Screen(new Vector3(p.X, HeroHeight, p.Z));
    }

    private static Vector2? Screen(Vector3 world)
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
