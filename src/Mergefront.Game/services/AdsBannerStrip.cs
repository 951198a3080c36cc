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
        var strip = UiKit.Element(canvas, "AdBanner", 0.5f, 1, 0, -Height / 2, 540, Height);
        UiKit.Fill(strip, new Color(30, 36, 64), blocks: true);
        UiKit.Button(strip, onClick);
        var badge = UiKit.Element(strip, "AdBadge", 0, 0.5f, 22, 0, 32, 20);
        UiKit.Fill(badge, UiKit.Gold, 4);
        UiKit.Caption(badge, "AD", 14, new Color(30, 36, 64));
        for (int i = 0; i < 3; i++)
        {
            // A hero of each kind stands for the game being advertised.
            var hero = UiKit.Element(strip, "AdHero_" + i, 0, 0.5f, 64 + i * 26, 0, 40, 40);
            UiKit.Picture(hero, GamePictures.Portrait((TYPE_PLAYER)i, 0));
        }

        UiKit.Label(strip, "AdText", 0.5f, 0.5f, 40, 0, 380, 36, "MERGEFRONT · merge heroes, win battles!", 20, UiKit.Gold);
        var strip_ = canvas.AddComponent<AdsBannerStrip>();
        Objects.DontDestroyOnLoad(canvas);
        canvas.SetActive(false);
        return strip_;
    }
}
