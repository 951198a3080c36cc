/*
 * Lays out one hero's face inside a box and fills an UnlockedPlayerControl with the images, text
 * and lookup tables it draws on. Build picks no hero itself: the portrait and weapon start without
 * a picture, the name is empty and the stars are hidden until the control sets them. Sizes and
 * offsets are shares of w and h while anchors refer to the box, so the caller must pass the box's
 * real measurements.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.content.words;
using Mergefront.Game.merge;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes;

/// <summary>
/// The face that shows one hero level — portrait, weapon, name, ten stars and a power bar —
/// laid out in a w × h box and wired to an <see cref="UnlockedPlayerControl"/>.
/// </summary>
public static class HeroFace
{
    public static readonly Color BarBack = new(20, 22, 34, 220);
    public static readonly Color BarFill = new(255, 150, 50);

    public static void Build(UnlockedPlayerControl control, GameObject box, float w, float h)
    {
        // The size comes from the width alone to keep the portrait square, but the centre comes
        // from the height. The top edge stays inside the box only while 0.42 w is at most 0.36 h,
        // so h should be about 1.17 w or more.
        var portraitBack = UiKit.Element(box, "PortraitBack", anchorX: 0.5f, anchorY: 0, x: 0, y: h * 0.36f, width: w * 0.84f, height: w * 0.84f);
        UiKit.Fill(portraitBack, new Color(255, 255, 255, 30), cornerRadius: w * 0.1f);
        var portrait = UiKit.Element(box, "LogoPlayer_Img", anchorX: 0.5f, anchorY: 0, x: 0, y: h * 0.36f, width: w * 0.82f, height: w * 0.82f);
        control.LogoPlayer_Img = UiKit.Picture(portrait, null);

        // Centred 0.15 w in from the top and right edges. The corner radius is half the side,
        // which makes the back a circle.
        var weaponBack = UiKit.Element(box, "WeaponBack", anchorX: 1, anchorY: 0, x: -w * 0.15f, y: w * 0.15f, width: w * 0.24f, height: w * 0.24f);
        UiKit.Fill(weaponBack, new Color(0, 0, 0, 110), cornerRadius: w * 0.12f);
        var weapon = UiKit.Element(box, "Weapon_Img", anchorX: 1, anchorY: 0, x: -w * 0.15f, y: w * 0.15f, width: w * 0.22f, height: w * 0.22f);
        control.Weapon_Img = UiKit.Picture(weapon, null);

        control.NamePlayer_Txt = UiKit.Label(box, "NamePlayer_Txt", anchorX: 0.5f, anchorY: 0, x: 0, y: h * 0.71f, width: w * 0.94f, height: h * 0.09f, text: "", fontSize: h * 0.075f);

        // There is one star per hero level, yet the row is centred by 4.5, the midpoint of indexes
        // 0 to 9, so the layout holds for ten. With w = 100 the step is 9.2 and the stars run from
        // -41.4 to 41.4.
        var stars = new GameObject[ConstanceGame.NUMBER_PLAYER];
        float step = w * 0.092f;
        for (int i = 0; i < stars.Length; i++)
        {
            // A dim slot behind each star, so the row reads as so many out of ten.
            var slot = UiKit.Element(box, "StarSlot_" + i, anchorX: 0.5f, anchorY: 0, x: (i - 4.5f) * step, y: h * 0.8f, width: step * 0.95f, height: step * 0.95f);
            UiKit.Picture(slot, CollectionPictures.Star(), new Color(0, 0, 0, 90));
            var star = UiKit.Element(box, "Star_" + i, anchorX: 0.5f, anchorY: 0, x: (i - 4.5f) * step, y: h * 0.8f, width: step * 0.95f, height: step * 0.95f);
            UiKit.Picture(star, CollectionPictures.Star());
            star.SetActive(false);
            stars[i] = star;
        }

        control.listStars = stars;

        var bar = UiKit.Element(box, "PowerBar", anchorX: 0.5f, anchorY: 0, x: 0, y: h * 0.9f, width: w * 0.86f, height: h * 0.05f);
        UiKit.Fill(bar, BarBack, cornerRadius: h * 0.025f);
        // The fill is stretched by its anchors, so AnchorMax.X is the filled share of the bar, and
        // 0.1 starts it at a tenth. The control gets this rect as well as the image, so it can
        // change the length.
        var fill = bar.CreateChild("HPCurrentPower");
        var rt = fill.AddComponent<RectTransform>().Stretch();
        rt.AnchorMax = new Vector2(0.1f, 1f);
        control.HPCurrentPower = UiKit.Fill(fill, BarFill, cornerRadius: h * 0.025f);
        control.m_RectTransform = rt;

        // Names and portraits come as one table per hero kind.
        control.listWeaponImg = CollectionPictures.Weapons();
        control.listNamePlayerNear = HeroNames.Near;
        control.listNamePlayerFar = HeroNames.Far;
        control.listNamePlayerPhep = HeroNames.Magic;
        control.listLogoPlayerNearImg = Portraits(TYPE_PLAYER.ATK_NEAR);
        control.listLogoPlayerFarImg = Portraits(TYPE_PLAYER.ATK_FAR);
        control.listLogoPlayerPhepImg = Portraits(TYPE_PLAYER.ATK_PHEP);
    }

    /// <summary>
    /// Index i holds the portrait of level i, counted from 0. Each call makes a new array, so
    /// controls do not share one.
    /// </summary>
    private static Picture[] Portraits(TYPE_PLAYER kind) =>
        Enumerable.Range(0, ConstanceGame.NUMBER_PLAYER).Select(level => GamePictures.Portrait(kind, level)).ToArray();
}
