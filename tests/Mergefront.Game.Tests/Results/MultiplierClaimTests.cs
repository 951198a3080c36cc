/*
 * Wins a battle, lets the result panel's needle turn for a chosen number of frames, then claims
 * the multiplied coins through a rewarded video. The theory runs once for each frame of a turn, so
 * every position the needle steps through is claimed from. The expected multiplier is worked out
 * from the laid-out rectangles on screen, not from the needle's own value, so a mismatch between
 * picture and payout fails the test.
 */
using System.Globalization;
using System.Numerics;
using Mergefront.Engine.UI;
using Mergefront.Game.results;
using Mergefront.Game.services;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Results;

[Collection("Runtime")]
public sealed class MultiplierClaimTests
{
    /// <summary>
    /// The cast drops a fraction, so these frames cover the whole circle only while StepDegrees
    /// divides 360.
    /// </summary>
    private const int FramesPerTurn = (int)(360 / KimSpinControl.StepDegrees);

    public static TheoryData<int> EveryFrameOfATurn()
    {
        var frames = new TheoryData<int>();
        for (int i = 0; i < FramesPerTurn; i++)
        {
            frames.Add(i);
        }

        return frames;
    }

    [Theory]
    [MemberData(nameof(EveryFrameOfATurn))]
    public void A_claim_pays_the_zone_the_needle_is_drawn_over_and_the_amount_the_button_shows(int framesAfterOpening)
    {
        var save = BattleSave.AtLevel(5, coins: 0);
        using var game = new GameHarness(save).StartBattle();
        game.Tap("BtnFight");
        ConstanceGame.COIN_GET_IN_LEVEL = 500;
        BattleSave.WipeOut(game.Board.listAllEnemy);
        game.Seconds(3.6f);
        var panel = WinLoseControl.instance!;
        // A one-second video ends within the 1.2 seconds watched below, which lets the close
        // button be tapped.
        MediationManager.instance!.GetComponent<LocalAdService>()!.Configure(new AdSettings { VideoSeconds = 1f });
        game.Frames(framesAfterOpening);

        // The button fires on release, so what the player claims is the frame on screen then.
        var claim = Laid(game, "BtnClampMulCoin");
        game.Host.Input.Press(claim.ScreenCenter);
        game.Frames(1);
        // Needle, button text and balance are read while the button is still held, because the
        // frame run after the release may move the first two and start the video.
        int drawn = ZoneUnderDrawnNeedle(game, panel.kimSpinControl!);
        string shown = panel.ValueMulCoin_Txt!.Value;
        long before = BattleSave.Coins(save);
        game.Host.Input.Release();
        game.Frames(1);

        game.WatchVideo(1.2f);
        game.Tap("AdVideoClose");
        // One share of coinGet was settled when the panel opened, so it is added back: at X3 on
        // 5000 the balance grows by 10000 and paid becomes 15000, which is 5000 times 3.
        long paid = BattleSave.Coins(save) - before + panel.coinGet;
        Assert.True(panel.kimSpinControl!.isStop, "no reward arrived");
        Assert.Equal((panel.coinGet * drawn, shown), (paid, CoinText.FormatNumber(paid)));
    }

    private static UiElement Laid(GameHarness game, string name) =>
        game.Runtime.Ui.Elements.Single(e => e.GameObject.Name == name && e.GameObject.ActiveInHierarchy);

    /// <summary>
    /// The zone whose centre lies nearest the direction the needle is drawn in, read from the
    /// frame's layout: its foot is the dial's centre and its tip the top of its rectangle.
    /// </summary>
    private static int ZoneUnderDrawnNeedle(GameHarness game, KimSpinControl needle)
    {
        var laid = game.Runtime.Ui.Elements.Single(e => e.GameObject == needle.GameObject);
        var foot = Vector2.Transform(new Vector2(laid.Size.X / 2, laid.Size.Y), laid.ToScreen);
        var tip = Vector2.Transform(new Vector2(laid.Size.X / 2, 0), laid.ToScreen);
        float pointing = Direction(tip - foot);
        // Only siblings of the needle count as zones, which keeps similarly named elements
        // elsewhere in the scene out of the search.
        var zone = game.Runtime.Ui.Elements
            .Where(e => e.GameObject.Name.Contains(KimSpinControl.ZoneName, StringComparison.Ordinal)
                && e.GameObject.Transform.Parent == needle.Transform.Parent)
            .MinBy(e => MathF.Abs(Wrapped(Direction(e.ScreenCenter - foot) - pointing)))!;
        string label = zone.GameObject.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value;
        return int.Parse(label.TrimStart('X'), CultureInfo.InvariantCulture);
    }

    // Clockwise from the top of the screen, whose y grows downwards.
    private static float Direction(Vector2 d) => MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;

    /// <summary>
    /// Brings a difference into -180 up to but not including 180, so 350 against 10 degrees gives
    /// -20 and not 340. Adding 540 keeps the second remainder positive, since % keeps the sign of
    /// its left side.
    /// </summary>
    private static float Wrapped(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
