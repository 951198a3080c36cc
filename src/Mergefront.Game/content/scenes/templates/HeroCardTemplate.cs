/*
 * Defines the collection card as two panels stretched over the same area, one with the hero's face
 * and one with a padlock. The ItemCardControl on the card's root receives both, and the face is
 * filled in by HeroFace through its own UnlockedPlayerControl.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.merge;

namespace Mergefront.Game.content.scenes.templates;

/// <summary>The collection's card: a hero face when its level is unlocked, a lock otherwise.</summary>
public static class HeroCardTemplate
{
    public const float Width = 116;
    public const float Height = 176;

    public static readonly Template Card = new("ItemMyCard", () =>
    {
        var card = new GameObject("ItemMyCard");
        card.AddComponent<RectTransform>().Place(x: 0, y: 0, w: Width, h: Height);
        var item = card.AddComponent<ItemCardControl>();

        var face = UiKit.Stretched(card, "UnlockedPanel");
        UiKit.Fill(face, new Color(60, 78, 130), cornerRadius: 14);
        var control = face.AddComponent<UnlockedPlayerControl>();
        HeroFace.Build(control, face, w: Width, h: Height);
        item.UnlockedPanel = face;

        // Both panels leave here active, with this one created after the face, so the card's user
        // must switch off the one that does not apply.
        var locked = UiKit.Stretched(card, "LockPanel");
        UiKit.Fill(locked, new Color(44, 48, 66), cornerRadius: 14);
        // Measured from the card's centre with y growing downwards, the padlock spans -39 to 19
        // and the caption 28 to 52, which leaves 9 between them.
        var padlock = UiKit.Element(locked, "Lock", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: -10, width: 58, height: 58);
        UiKit.Picture(padlock, GamePictures.Locked());
        UiKit.Label(locked, "Caption", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 40, width: 100, height: 24, text: "LOCKED", fontSize: 18, color: new Color(150, 156, 180));
        item.LockPanel = locked;
        return card;
    });
}
