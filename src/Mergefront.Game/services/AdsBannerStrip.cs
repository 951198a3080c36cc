using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.state;

namespace Mergefront.Game.services;

/// <summary>The bottom banner: a house ad for the game itself, drawn over everything but full-screen ads.</summary>
public sealed class AdsBannerStrip : Component
{
    /// <summary>Height of the strip in reference units; the main screen keeps this much free at the bottom.</summary>
    public const float Height = 48f;

    public const int SortOrder = 40;

    public static AdsBannerStrip Build(Action onClick)
    {
        var canvas = UiKit.ScreenCanvas("AdsBanner", SortOrder);
        var strip = UiKit.Element(canvas, "AdBanner", anchorX: 0.5f, anchorY: 1, x: 0, y: -Height / 2, width: 540, height: Height);
        UiKit.Fill(strip, new Color(30, 36, 64), blocks: true);
        UiKit.Button(strip, onClick);
        var badge = UiKit.Element(strip, "AdBadge", anchorX: 0, anchorY: 0.5f, x: 22, y: 0, width: 32, height: 20);
        UiKit.Fill(badge, UiKit.Gold, cornerRadius: 4);
        UiKit.Caption(badge, "AD", fontSize: 14, color: new Color(30, 36, 64));
        for (int i = 0; i < 3; i++)
        {
            // A hero of each kind stands for the game being advertised.
            var hero = UiKit.Element(strip, "AdHero_" + i, anchorX: 0, anchorY: 0.5f, x: 64 + i * 26, y: 0, width: 40, height: 40);
            UiKit.Picture(hero, GamePictures.Portrait((TYPE_PLAYER)i, 0));
        }

        UiKit.Label(strip, "AdText", anchorX: 0.5f, anchorY: 0.5f, x: 40, y: 0, width: 380, height: 36, text: "MERGEFRONT · merge heroes, win battles!", fontSize: 20, color: UiKit.Gold);
        var strip_ = canvas.AddComponent<AdsBannerStrip>();
        Objects.DontDestroyOnLoad(canvas);
        canvas.SetActive(false);
        return strip_;
    }
}
