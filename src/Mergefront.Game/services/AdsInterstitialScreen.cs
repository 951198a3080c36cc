/*
 * Builds the between-levels ad as one canvas filling the screen and returns a component that holds
 * its close button. There is no timer here: the button starts inactive, and the holder of the
 * screen must activate CloseButton before onClose can be pressed. Presses on the backdrop go to
 * onClick. The canvas is returned still active and survives scene changes, so hiding or destroying
 * it is left to the caller.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.state;

namespace Mergefront.Game.services;

/// <summary>A full-screen house ad between levels; its close button comes up only after a short wait.</summary>
public sealed class AdsInterstitialScreen : Component
{
    /// <summary>
    /// Higher than the banner's 40 and the notice's 50, so the ad covers both.
    /// </summary>
    public const int SortOrder = 60;

    public const string CloseName = "AdInterstitialClose";

    public GameObject CloseButton = null!;

    public static AdsInterstitialScreen Build(Action onClose, Action onClick)
    {
        var canvas = UiKit.ScreenCanvas("AdsInterstitial", SortOrder);
        var back = UiKit.Stretched(canvas, "AdInterstitial");
        UiKit.Fill(back, new Color(16, 20, 40, 250), blocks: true);
        UiKit.Button(back, onClick);
        UiKit.Label(back, "AdTitle", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: -220, width: 480, height: 80, text: "MERGEFRONT", fontSize: 64, color: UiKit.Gold);
        UiKit.Label(back, "AdPitch", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: -140, width: 480, height: 48, text: "Merge heroes. Win battles.", fontSize: 30);
        // The offsets come out as -150, 0 and 150, centring the row.
        for (int i = 0; i < 3; i++)
        {
            // One strong hero of each kind, the middle one forward.
            var hero = UiKit.Element(back, "AdHero_" + i, anchorX: 0.5f, anchorY: 0.5f, x: (i - 1) * 150, y: i == 1 ? 60 : 20, width: 170, height: 170);
            UiKit.Picture(hero, GamePictures.Portrait((TYPE_PLAYER)i, 5));
        }

        var close = UiKit.Element(back, CloseName, anchorX: 1, anchorY: 0, x: -40, y: 40, width: 56, height: 56);
        UiKit.Fill(close, new Color(0, 0, 0, 180), cornerRadius: 28);
        UiKit.Caption(close, "X", fontSize: 30);
        UiKit.Button(close, onClose);
        close.SetActive(false);

        var screen = canvas.AddComponent<AdsInterstitialScreen>();
        screen.CloseButton = close;
        Objects.DontDestroyOnLoad(canvas);
        return screen;
    }
}
