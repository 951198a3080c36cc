using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Game.board;
using Mergefront.Game.content.models;
using Mergefront.Game.state;

namespace Mergefront.Game.rewards;

/// <summary>A 3-D hero offer standing by the board: a pedestal showing the offered hero.</summary>
public sealed class BtnIndexPlayerIAP : Component, IHeroOffer
{
    public TYPE_PLAYER typePlayer;
    public int indexLevel;
    public GameObject? ModelRoot;

    /// <summary>A tap on the offer on the board opens the hero offer panel.</summary>
    public void PressClickPlayerIAP()
    {
        var panel = CreateGridPlayer.instance?.IndexLvPlayerIAP_Panel;
        panel?.SetActive(true);
    }

    void IHeroOffer.Offer(int level)
    {
        indexLevel = level;
        LoadInfoIndexLevelIAP();
    }

    /// <summary>Shows the hero model of the offered level on the pedestal.</summary>
    public void LoadInfoIndexLevelIAP()
    {
        if (ModelRoot == null)
        {
            return;
        }

        foreach (var child in ModelRoot.Transform.Children.ToArray())
        {
            Objects.Destroy(child.GameObject);
        }

        var look = HeroLooks.For(typePlayer, Math.Clamp(indexLevel, 0, ConstanceGame.NUMBER_PLAYER - 1));
        foreach (var part in look.Parts)
        {
            var go = ModelRoot.CreateChild(part.Name, part.LocalPosition);
            var r = go.AddComponent<MeshRenderer>();
            r.Model = part.Model;
            r.Material = combat.UnitLookControl.HeroTeam;
        }
    }
}
