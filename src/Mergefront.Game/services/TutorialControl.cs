using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Game.services;

/// <summary>The tutorial panel: closing it ends the first-run tutorial for good.</summary>
public sealed class TutorialControl : Component
{
    public GameObject? MainPanel;

    public void PressCloseTuTorial()
    {
        PanelClick.Play();
        Prefs.SetInt(PrefKeys.Tutorial, 1);
        GameObject.SetActive(false);
        MainPanel?.SetActive(true);
    }
}
