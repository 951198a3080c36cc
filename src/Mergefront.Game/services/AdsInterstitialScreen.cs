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
    public const int SortOrder = 60;

    public const string CloseName = "AdInterstitialClose";

    public GameObject CloseButton = null!;

    public static AdsInterstitialScreen Build(Action onClose, Action onClick)
    {
        var canvas = UiKit.ScreenCanvas("AdsInterstitial", SortOrder);
        var back = UiKit.Stretched(canvas, "AdInterstitial");
        UiKit.Fill(back, new Color(16, 20, 40, 250), blocks: true);
        UiKit.Button(back, onClick);
        UiKit.Label(back, "AdTitle", 0.5f, 0.5f, 0, -220, 480, 80, "MERGEFRONT", 64, UiKit.Gold);
        UiKit.Label(back, "AdPitch", 0.5f, 0.5f, 0, -140, 480, 48, "Merge heroes. Win battles.", 30);
        for (int i = 0; i < 3; i++)
        {
            // One strong hero of each kind, the middle one forward.
            var hero = UiKit.Element(back, "AdHero_" + i, 0.5f, 0.5f, (i - 1) * 150, i == 1 ? 60 : 20, 170, 170);
            UiKit.Picture(hero, GamePictures.Portrait((TYPE_PLAYER)i, 5));
        }

        var close = UiKit.Element(back, CloseName, 1, 0, -40, 40, 56, 56);
        UiKit.Fill(close, new Color(0, 0, 0, 180), 28);
        UiKit.Caption(close, "X", 30);
        UiKit.Button(close, onClose);
        close.SetActive(false);

        var screen = canvas.AddComponent<AdsInterstitialScreen>();
        screen.CloseButton = close;
        Objects.DontDestroyOnLoad(canvas);
        return screen;
    }
}
