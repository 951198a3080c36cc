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
        card.AddComponent<RectTransform>().Place(0, 0, Width, Height);
        var item = card.AddComponent<ItemCardControl>();

        var face = UiKit.Stretched(card, "UnlockedPanel");
        UiKit.Fill(face, new Color(60, 78, 130), 14);
        var control = face.AddComponent<UnlockedPlayerControl>();
        HeroFace.Build(control, face, Width, Height);
        item.UnlockedPanel = face;

        var locked = UiKit.Stretched(card, "LockPanel");
        UiKit.Fill(locked, new Color(44, 48, 66), 14);
        var padlock = UiKit.Element(locked, "Lock", 0.5f, 0.5f, 0, -10, 58, 58);
        UiKit.Picture(padlock, GamePictures.Locked());
        UiKit.Label(locked, "Caption", 0.5f, 0.5f, 0, 40, 100, 24, "LOCKED", 18, new Color(150, 156, 180));
        item.LockPanel = locked;
        return card;
    });
}
