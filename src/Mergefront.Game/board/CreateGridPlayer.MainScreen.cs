using Mergefront.Engine.Core;
using Mergefront.Engine.Net;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Game.board;

// The main screen's buttons, live until the fight starts.
public sealed partial class CreateGridPlayer
{
    public void PressDailyGift()
    {
        DailyPanel?.SetActive(true);
    }

    public void PressSpinLucky()
    {
        SpinPanel?.SetActive(true);
    }

    public void PressCloseSpin()
    {
        SpinPanel?.SetActive(false);
    }

    public void PressPVP()
    {
        Prefs.SetInt(PrefKeys.HandTutorialPVP, 1);

        // The flag alone would hide the hand only at the next start; offline the player stays here.
        HandTutorialPVP?.SetActive(false);
        if (Application.InternetReachability != Reachability.NotReachable)
        {
            FindUserPVPPanel?.SetActive(true);
        }
        else
        {
            CheckInternet_Panel?.SetActive(true);
        }
    }

    public void PressSetting()
    {
        Sound?.ClickAudioBtn();
        SettingPanel?.SetActive(true);
    }
}
