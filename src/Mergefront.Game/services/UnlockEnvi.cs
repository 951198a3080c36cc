using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Storage;
using Mergefront.Engine.UI;
using Mergefront.Game.state;

namespace Mergefront.Game.services;

/// <summary>The notice of a newly reached environment, shown once per environment.</summary>
public sealed class UnlockEnvi : Component
{
    public Picture[] listImageMap = [];
    public Image? MapImg;

    protected override void Start()
    {
        int e = Prefs.GetInt(PrefKeys.IndexImgMap, PrefKeys.IndexImgMapDefault);
        if (MapImg != null && e >= 0 && e < listImageMap.Length)
        {
            MapImg.Picture = listImageMap[e];
        }

        Prefs.SetInt(PrefKeys.PopUpImgMap, 0);
    }

    public void PressClose()
    {
        GameObject.SetActive(false);
    }
}
