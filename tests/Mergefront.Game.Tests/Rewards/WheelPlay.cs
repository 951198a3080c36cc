using System.Globalization;
using System.Numerics;
using Mergefront.Engine.Storage;
using Mergefront.Engine.UI;
using Mergefront.Game.content.scenes.kits;
using Mergefront.Game.rewards;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Rewards;

/// <summary>A player at the lucky wheel: opens it, turns it, reads what the screen shows.</summary>
internal static class WheelPlay
{
    public static MemoryPreferenceStore Save(int turns, long coins = 1000)
    {
        var store = BattleSave.AtLevel(3, coins: coins);
        store.SetInt("NumberTurnSpin", turns);
        return store;
    }

    public static FortuneWheelManager Open(GameHarness game)
    {
        game.Tap(WheelKit.RackButtonName);

        // The tap ends with the frame whose release opened the panel; the wheel starts in the next.
        game.Frames(1);
        return game.Board.SpinPanel!.GetComponent<FortuneWheelManager>()!;
    }

    /// <summary>Presses the turn button with the random source set to draw <paramref name="index"/>.</summary>
    public static List<(int Min, int Max)> TurnDrawing(GameHarness game, int index)
    {
        var seeded = game.Runtime.Random;
        var draw = new FixedDraw(index);
        game.Runtime.Random = draw;
        game.Tap(WheelKit.TurnButtonName);
        game.Runtime.Random = seeded;
        return draw.Asked;
    }

    /// <summary>From the press to the frame the prize shows, and a little more.</summary>
    public static void WaitOut(GameHarness game) => game.Seconds(WheelTable.SpinSeconds + 0.2f);

    public static bool Shows(GameHarness game, string name) =>
        game.Runtime.Scenes.Find(name) is { ActiveInHierarchy: true };

    /// <summary>
    /// The coins written on the sector the drawn pointer's tip points into: the label nearest
    /// the tip's direction from the disc's drawn centre, both read from this frame's layout.
    /// </summary>
    public static int PrizeUnderPointer(GameHarness game)
    {
        game.Runtime.Ui.Layout();
        var elements = game.Runtime.Ui.Elements;
        var disc = elements.Single(e => e.GameObject.Name == WheelFace.DiscName);
        var pointer = elements.Single(e => e.GameObject.Name == WheelFace.PointerName);
        var tip = Vector2.Transform(new Vector2(pointer.Size.X / 2, pointer.Size.Y), pointer.ToScreen);
        float pointing = Direction(tip - disc.ScreenCenter);
        var label = elements
            .Where(e => e.GameObject.Name.StartsWith(WheelFace.PrizeName, StringComparison.Ordinal) && e.GameObject.Transform.Parent == disc.GameObject.Transform)
            .MinBy(e => MathF.Abs(Wrapped(Direction(e.ScreenCenter - disc.ScreenCenter) - pointing)))!;
        return int.Parse(label.GameObject.GetComponent<Text>()!.Value, CultureInfo.InvariantCulture);
    }

    // Clockwise from the top of the screen, whose y grows downwards.
    private static float Direction(Vector2 d) => MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;

    private static float Wrapped(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    /// <summary>A random source whose integer draws come out as one value wherever it lies in the range, noting the ranges asked for.</summary>
    private sealed class FixedDraw(int value) : Random
    {
        public List<(int Min, int Max)> Asked { get; } = [];

        public override int Next(int minValue, int maxValue)
        {
            Asked.Add((minValue, maxValue));
            return value >= minValue && value < maxValue ? value : base.Next(minValue, maxValue);
        }
    }
}
