using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.state;

namespace Mergefront.Game.services;

/// <summary>The house ad that greets the player when the game opens or comes back; it closes at once.</summary>
public sealed class AppOpenAdScreen : Component
{
    /// <summary>Above every other screen, the other full-screen ads included.</summary>
    public const int SortOrder = 70;

    public const string CloseName = "AdAppOpenClose";

    public const string PlayName = "AdAppOpenPlay";

    public GameObject CloseButton = null!;

    public static AppOpenAdScreen Build(Action onClose)
    {
        var canvas = UiKit.ScreenCanvas("AdsAppOpen", SortOrder);
        var back = UiKit.Stretched(canvas, "AdAppOpen");
        UiKit.Fill(back, new Color(34, 18, 52, 255), blocks: true);
        UiKit.Label(back, "AdAppOpenTag", anchorX: 0.5f, anchorY: 0, x: 0, y: 60, width: 300, height: 40, text: "AD", fontSize: 26, color: new Color(200, 190, 220, 255));
        UiKit.Label(back, "AdAppOpenTitle", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: -250, width: 500, height: 80, text: "MERGEFRONT", fontSize: 64, color: UiKit.Gold);
        UiKit.Label(back, "AdAppOpenPitch", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: -170, width: 500, height: 48, text: "Your army is waiting on the board.", fontSize: 28);

        // The strongest hero of each kind, in a row.
        for (int i = 0; i < 3; i++)
        {
            var hero = UiKit.Element(back, "AdAppOpenHero_" + i, anchorX: 0.5f, anchorY: 0.5f, x: (i - 1) * 160, y: 10, width: 160, height: 160);
            UiKit.Picture(hero, GamePictures.Portrait((TYPE_PLAYER)i, 9));
        }

        UiKit.Label(back, "AdAppOpenCall", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 170, width: 500, height: 48, text: "Merge them to level 10!", fontSize: 30, color: UiKit.Gold);

        // The ad is for this very game: playing it is closing the ad.
        var play = UiKit.Element(back, PlayName, anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 290, width: 300, height: 84);
        UiKit.Fill(play, UiKit.ButtonBlue, cornerRadius: 20);
        UiKit.Caption(play, "PLAY", fontSize: 40);
        UiKit.Button(play, onClose);

        var close = UiKit.Element(back, CloseName, anchorX: 1, anchorY: 0, x: -40, y: 40, width: 56, height: 56);
        UiKit.Fill(close, new Color(0, 0, 0, 180), cornerRadius: 28);
        UiKit.Caption(close, "X", fontSize: 30);
        UiKit.Button(close, onClose);

        var screen = canvas.AddComponent<AppOpenAdScreen>();
        screen.CloseButton = close;
        Objects.DontDestroyOnLoad(canvas);
        return screen;
    }
}
