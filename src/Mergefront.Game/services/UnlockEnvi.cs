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

    // The picture is set as the notice opens, not at its first update, so no frame draws it blank.
    protected override void OnEnable()
    {
        // Read as the board reads it, so a damaged value shows the environment the board shows.
        int e = SavedProgress.Environment(Prefs.Store);
        if (MapImg != null && e >= 0 && e < listImageMap.Length)
        {
            MapImg.Picture = listImageMap[e];
        }
    }

    protected override void Start()
    {
        Prefs.SetInt(PrefKeys.PopUpImgMap, 0);
    }

    public void PressClose()
    {
        GameObject.SetActive(false);
    }
}
