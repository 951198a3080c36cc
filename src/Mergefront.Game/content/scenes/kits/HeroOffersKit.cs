/*
 * Builds two pedestals with hero models in the 3-D scene and the panel for the offer on a canvas
 * of its own. The pedestals go to the board's listBuyPlayerIAP and the panel to
 * IndexLvPlayerIAP_Panel, so the board links a tap to the panel, while the panel's buttons call
 * its IndexLvPlayerIAPPanel. Every model, star and alternative button is created up front, and the
 * ones not needed yet are switched off, so later changes are a matter of toggling objects.
 * NewHeroPanel should be set on the scene before this kit runs, because its names and portraits
 * are reused.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.UI;
using Mergefront.Game.board;
using Mergefront.Game.combat;
using Mergefront.Game.content.models;
using Mergefront.Game.content.pictures;
using Mergefront.Game.content.ui;
using Mergefront.Game.content.words;
using Mergefront.Game.merge;
using Mergefront.Game.rewards;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>
/// The two hero offers on pedestals beside the board, and the panel a tap on one opens: the
/// hero's portrait, name, level and stars, the videos watched towards it and the video button.
/// </summary>
public sealed class HeroOffersKit : ISceneKit
{
    public const string VideoButtonName = "BtnClampIAP_VideoAds";
    public const string ClaimButtonName = "BtnClaimIAP";
    public const string CloseButtonName = "BtnCloseOffer";
    public const string ReadyMarkName = "ReadyMark";

    private static readonly Color CardColor = new(36, 42, 70);
    private static readonly Color VideoGreen = new(70, 180, 90);
    private static readonly Color CloseRed = new(210, 70, 70);
    private static readonly Color Warning = new(255, 150, 70);

    public void Build(SceneBuild scene)
    {
        var board = scene.Board;
        // The two offers mirror each other at x -0.66 and 0.66, with the near fighter's pedestal
        // at index 0 and the far one's at index 1.
        board.listBuyPlayerIAP = [HeroOffer(TYPE_PLAYER.ATK_NEAR, -0.66f), HeroOffer(TYPE_PLAYER.ATK_FAR, 0.66f)];
        board.IndexLvPlayerIAP_Panel = BuildPanel(scene);
    }

    private static GameObject HeroOffer(TYPE_PLAYER kind, float x)
    {
        var root = new GameObject("BuyPlayerIAP_" + kind);
        root.Transform.Position = new Vector3(x, UnitHeights.Hero, 0.33f);
        var button = root.AddComponent<BtnIndexPlayerIAP>();
        // Holds the pedestal's own kind; the hero shown on it comes from OfferedKind further down
        // and need not be the same value.
        button.type_Player = kind;

        var pedestal = root.CreateChild("Pedestal");
        // Tag and collider sit on this child while BtnIndexPlayerIAP sits on the root, so whoever
        // hits the box has to go to the parent for the offer.
        pedestal.Tag = Tags.IAP;
        pedestal.AddComponent<MeshRenderer>().Model = OfferModels.Pedestal;
        var hit = pedestal.AddComponent<BoxCollider>();
        hit.Size = new Vector3(0.22f, 0.4f, 0.22f);
        // Centred at 0.15 with a height of 0.4, the box reaches from -0.05 to 0.35 above the root,
        // so a tap on the hero, who stands at 0.05, counts as well as one on the pedestal.
        hit.Center = new Vector3(0, 0.15f, 0);

        var model = root.CreateChild("Hero", new Vector3(0, 0.05f, 0));
        model.Transform.LocalScale = new Vector3(0.17f);
        model.Transform.LocalRotation = MathUtil.Euler(0, 180, 0);

        // The pedestal shows the hero the panel will offer for it.
        var shown = BtnIndexPlayerIAP.OfferedKind(kind);
        // One model per level, with the level from 0 as its index. All of them start hidden under
        // the same parent, so exactly one should be switched on at a time; ToArray builds them
        // right away.
        button.listPlayer = Enumerable.Range(0, ConstanceGame.NUMBER_PLAYER).Select(level => HeroModel(model, shown, level)).ToArray();
        button.Ready_Obj = ReadyMark(root);
        root.SetActive(false);
        return root;
    }

    /// <summary>A small sign over the hero: a hero earned here waits for a free cell.</summary>
    private static GameObject ReadyMark(GameObject root)
    {
        var mark = root.CreateChild(ReadyMarkName, new Vector3(0, 0.36f, 0));
        var canvas = mark.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        // Turns the sign's pixels into world units: 70 by 26 at 300 per unit is about 0.23 by
        // 0.09, close to the width of the pedestal's box.
        canvas.PixelsPerUnit = 300f;
        mark.AddComponent<RectTransform>().Size = new Vector2(70, 26);
        var back = mark.AddComponent<Image>();
        back.Color = UiKit.Gold;
        back.CornerRadius = 10;
        var label = mark.CreateChild("Label");
        label.AddComponent<RectTransform>().Stretch();
        UiKit.Caption(label, OfferText.Ready, fontSize: 16, color: CardColor);
        mark.SetActive(false);
        return mark;
    }

    private static GameObject HeroModel(GameObject parent, TYPE_PLAYER kind, int level)
    {
        var hero = parent.CreateChild("Level_" + level);
        // A hero is assembled from separate parts, each a child at its own offset, so scaling,
        // turning or hiding the level's root affects the whole figure.
        foreach (var part in HeroLooks.For(kind, level).Parts)
        {
            var go = hero.CreateChild(part.Name, part.LocalPosition);
            var r = go.AddComponent<MeshRenderer>();
            r.Model = part.Model;
            r.Material = UnitLookControl.HeroTeam;
        }

        hero.SetActive(false);
        return hero;
    }

    private static GameObject BuildPanel(SceneBuild scene)
    {
        var overlay = UiKit.ScreenCanvas("IndexLvPlayerIAPCanvas", 9);
        var panel = UiKit.Stretched(overlay, "IndexLvPlayerIAP_Panel");
        UiKit.Fill(panel, new Color(0, 0, 0, 170), cornerRadius: 0, blocks: true);
        var control = panel.AddComponent<IndexLvPlayerIAPPanel>();
        // Read once, at build time: a NewHeroPanel set later is not picked up. The fallback also
        // applies when the panel exists but has no UnlockedPlayerControl, so the control gets a
        // source of names and portraits either way.
        control.unlockedPlayerControl = scene.NewHeroPanel?.GetComponent<UnlockedPlayerControl>() ?? OwnPictureBook(panel);

        var card = UiKit.Element(panel, "Card", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 440, height: 660);
        UiKit.Fill(card, UiKit.Gold, cornerRadius: 30);
        var inner = UiKit.Element(card, "Inner", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 428, height: 648);
        UiKit.Fill(inner, CardColor, cornerRadius: 26);
        UiKit.Label(inner, "Title", anchorX: 0.5f, anchorY: 0, x: 0, y: 50, width: 360, height: 50, text: OfferText.Title, fontSize: 40, color: UiKit.Gold);

        var close = UiKit.Element(inner, CloseButtonName, anchorX: 1, anchorY: 0, x: -40, y: 40, width: 56, height: 56);
        UiKit.Fill(close, CloseRed, cornerRadius: 28);
        UiKit.Button(close, control.PressClose);
        UiKit.Caption(close, "X", fontSize: 32);

        BuildFace(inner, control);
        BuildButtons(inner, control);

        panel.SetActive(false);
        // Registered with its close button, which is nested two levels down in the inner card but
        // passed as an object, so no lookup by name is needed.
        scene.AddPopUp(panel, close);
        return panel;
    }

    private static void BuildFace(GameObject inner, IndexLvPlayerIAPPanel control)
    {
        var back = UiKit.Element(inner, "PortraitBack", anchorX: 0.5f, anchorY: 0, x: 0, y: 210, width: 224, height: 224);
        UiKit.Fill(back, new Color(255, 255, 255, 30), cornerRadius: 24);
        // Picture and texts start empty because they depend on the offer that is opened; the
        // control fills them through these references.
        control.LogoPlayer_Img = UiKit.Picture(UiKit.Element(inner, "LogoPlayer_Img", anchorX: 0.5f, anchorY: 0, x: 0, y: 210, width: 214, height: 214), null);
        control.NamePlayer_Txt = UiKit.Label(inner, "NamePlayer_Txt", anchorX: 0.5f, anchorY: 0, x: 0, y: 350, width: 400, height: 44, text: "", fontSize: 34);
        control.LevelPlayer_Txt = UiKit.Label(inner, "LevelPlayer_Txt", anchorX: 0.5f, anchorY: 0, x: 0, y: 394, width: 300, height: 34, text: "", fontSize: 26, color: UiKit.Gold);

        const float step = 38;
        var stars = new GameObject[ConstanceGame.NUMBER_PLAYER];
        for (int i = 0; i < stars.Length; i++)
        {
            // Centres a row of ten: index 0 lands at -4.5 * 38 = -171 and index 9 at 171. The 4.5
            // is half of nine steps, so if NUMBER_PLAYER changes the row goes off centre unless
            // this changes too.
            float x = (i - 4.5f) * step;

            // A dim slot behind each star, so the row reads as so many out of ten.
            UiKit.Picture(UiKit.Element(inner, "StarSlot_" + i, anchorX: 0.5f, anchorY: 0, x: x, y: 440, width: step * 0.9f, height: step * 0.9f), CollectionPictures.Star(), new Color(0, 0, 0, 90));
            // Same place and size as its slot but added later, so a lit star covers the slot.
            // Stars start hidden while the slots stay visible, and the array index runs from left
            // to right.
            stars[i] = UiKit.Element(inner, "Star_" + i, anchorX: 0.5f, anchorY: 0, x: x, y: 440, width: step * 0.9f, height: step * 0.9f);
            UiKit.Picture(stars[i], CollectionPictures.Star());
            stars[i].SetActive(false);
        }

        control.listStars = stars;
    }

    private static void BuildButtons(GameObject inner, IndexLvPlayerIAPPanel control)
    {
        control.Hint_Txt = UiKit.Label(inner, "Hint_Txt", anchorX: 0.5f, anchorY: 0, x: 0, y: 488, width: 400, height: 30, text: OfferText.ToEarn, fontSize: 18, color: new Color(210, 215, 235));

        var video = UiKit.Element(inner, VideoButtonName, anchorX: 0.5f, anchorY: 0, x: 0, y: 556, width: 300, height: 80);
        UiKit.Fill(video, VideoGreen, cornerRadius: 26);
        UiKit.Button(video, control.PressClampIAP_VideoAds);
        UiKit.Picture(UiKit.Element(video, "VideoAds", anchorX: 0, anchorY: 0.5f, x: 92, y: 0, width: 144, height: 45), GamePictures.VideoMarker());
        control.CountVideo_Txt = UiKit.Label(video, "CountVideo_Txt", anchorX: 1, anchorY: 0.5f, x: -70, y: 0, width: 110, height: 50, text: "(0/2)", fontSize: 34);
        control.BtnVideo = video;

        // Takes the very place and size of the video button and starts hidden. The control gets
        // both objects, so it can swap one for the other; with both active they would overlap.
        var claim = UiKit.Element(inner, ClaimButtonName, anchorX: 0.5f, anchorY: 0, x: 0, y: 556, width: 300, height: 80);
        UiKit.Fill(claim, UiKit.Gold, cornerRadius: 26);
        UiKit.Button(claim, control.PressClaimIAP);
        UiKit.Caption(claim, OfferText.Claim, fontSize: 32, color: CardColor);
        claim.SetActive(false);
        control.BtnClaim = claim;

        var full = UiKit.Label(inner, "BoardFull_Txt", anchorX: 0.5f, anchorY: 0, x: 0, y: 618, width: 410, height: 28, text: OfferText.BoardFull, fontSize: 18, color: Warning);
        // The label's GameObject is stored, not its Text, since the wording is fixed and showing
        // or hiding is the one thing left to do with it.
        full.GameObject.SetActive(false);
        control.BoardFull_Obj = full.GameObject;
    }

    /// <summary>The pictures and names, for a scene without the new-hero pop-up whose face has them.</summary>
    private static UnlockedPlayerControl OwnPictureBook(GameObject panel)
    {
        var holder = panel.CreateChild("HeroPictureBook");
        // Switched off before the component is added, so the control never sits on an active
        // object here and serves purely as a store of names and portraits.
        holder.SetActive(false);
        var book = holder.AddComponent<UnlockedPlayerControl>();
        book.listNamePlayerNear = HeroNames.Near;
        book.listNamePlayerFar = HeroNames.Far;
        // Portraits are listed by level from 0, one for each of the NUMBER_PLAYER levels, matching
        // the index order of the hero models on the pedestals.
        book.listLogoPlayerNearImg = [.. Enumerable.Range(0, ConstanceGame.NUMBER_PLAYER).Select(l => GamePictures.Portrait(TYPE_PLAYER.ATK_NEAR, l))];
        book.listLogoPlayerFarImg = [.. Enumerable.Range(0, ConstanceGame.NUMBER_PLAYER).Select(l => GamePictures.Portrait(TYPE_PLAYER.ATK_FAR, l))];
        return book;
    }
}
