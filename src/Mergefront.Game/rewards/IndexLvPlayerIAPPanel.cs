using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.board;
using Mergefront.Game.state;

namespace Mergefront.Game.rewards;

/// <summary>The hero offer panel; here it publishes itself and can reset the offers' video counters.</summary>
public sealed class IndexLvPlayerIAPPanel : Component, IHeroOfferPanel
{
    public static IndexLvPlayerIAPPanel? instance;

    protected override void Start()
    {
        instance = this;
        IHeroOfferPanel.instance = this;
    }

    public void ResetInfoClampVideo()
    {
        Prefs.SetInt(PrefKeys.CountVideoAdsIAP_Near, 0);
        Prefs.SetInt(PrefKeys.CountVideoAdsIAP_Far, 0);
    }

    protected override void OnDestroy()
    {
        // A destroyed panel must not stay reachable as the live one.
        if (instance == this)
        {
            instance = null;
        }

        if (IHeroOfferPanel.instance == this)
        {
            IHeroOfferPanel.instance = null;
        }
    }
}
