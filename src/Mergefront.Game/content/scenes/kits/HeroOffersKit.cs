using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;
using Mergefront.Game.board;
using Mergefront.Game.content.models;
using Mergefront.Game.content.ui;
using Mergefront.Game.rewards;
using Mergefront.Game.state;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>
/// The two hero offers on pedestals beside the board, and the panel a tap on one opens; for
/// now the panel is only its frame and a close button.
/// </summary>
public sealed class HeroOffersKit : ISceneKit
{
    public void Build(SceneBuild scene)
    {
        var board = scene.Board;
        board.listBuyPlayerIAP = [HeroOffer(TYPE_PLAYER.ATK_NEAR, -0.66f), HeroOffer(TYPE_PLAYER.ATK_FAR, 0.66f)];
        board.IndexLvPlayerIAP_Panel = BuildPanel(scene);
    }

    private static GameObject HeroOffer(TYPE_PLAYER kind, float x)
    {
        var root = new GameObject("BuyPlayerIAP_" + kind);
        root.Transform.Position = new Vector3(x, UnitHeights.Hero, 0.33f);
        var button = root.AddComponent<BtnIndexPlayerIAP>();
        button.typePlayer = kind;

        var pedestal = root.CreateChild("Pedestal");
        pedestal.Tag = Tags.IAP;
        pedestal.AddComponent<MeshRenderer>().Model = OfferModels.Pedestal;
        var hit = pedestal.AddComponent<BoxCollider>();
        hit.Size = new Vector3(0.22f, 0.4f, 0.22f);
        hit.Center = new Vector3(0, 0.15f, 0);

        var model = root.CreateChild("Hero", new Vector3(0, 0.05f, 0));
        model.Transform.LocalScale = new Vector3(0.17f);
        model.Transform.LocalRotation = MathUtil.Euler(0, 180, 0);
        button.ModelRoot = model;
        root.SetActive(false);
        return root;
    }

    private static GameObject BuildPanel(SceneBuild scene)
    {
        var overlay = UiKit.ScreenCanvas("IndexLvPlayerIAPCanvas", 9);
        var panel = UiKit.Stretched(overlay, "IndexLvPlayerIAP_Panel");
        UiKit.Fill(panel, new Color(0, 0, 0, 170), cornerRadius: 0, blocks: true);
        panel.AddComponent<IndexLvPlayerIAPPanel>();
        var card = UiKit.Element(panel, "Card", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 400, height: 300);
        UiKit.Fill(card, new Color(36, 42, 70), cornerRadius: 28);
        UiKit.Label(card, "Title", anchorX: 0.5f, anchorY: 0, x: 0, y: 60, width: 360, height: 50, text: "HERO OFFER", fontSize: 40, color: UiKit.Gold);
        var close = UiKit.Element(card, "BtnCloseOffer", anchorX: 0.5f, anchorY: 1, x: 0, y: -50, width: 200, height: 62);
        UiKit.Fill(close, new Color(70, 180, 90), cornerRadius: 24);
        UiKit.Button(close, () => panel.SetActive(false));
        UiKit.Label(close, "Label", anchorX: 0.5f, anchorY: 0.5f, x: 0, y: 0, width: 180, height: 50, text: "CLOSE", fontSize: 30);
        panel.SetActive(false);
        scene.AddPopUp(panel, close);
        return panel;
    }
}
