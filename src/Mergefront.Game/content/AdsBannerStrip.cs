using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;

namespace Mergefront.Game.content;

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
            // Three tiny heroes in the kinds' colours stand for the game being advertised.
            var hero = UiKit.Element(strip, "AdHero_" + i, 0, 0.5f, 64 + i * 22, 0, 16, 28);
            UiKit.Fill(hero, i switch { 0 => new Color(60, 110, 210), 1 => new Color(50, 150, 80), _ => new Color(130, 70, 190) }, 5);
        }

        UiKit.Label(strip, "AdText", 0.5f, 0.5f, 40, 0, 380, 36, "MERGEFRONT · merge heroes, win battles!", 20, UiKit.Gold);
        var strip_ = canvas.AddComponent<AdsBannerStrip>();
        Objects.DontDestroyOnLoad(canvas);
        canvas.SetActive(false);
        return strip_;
    }
}
