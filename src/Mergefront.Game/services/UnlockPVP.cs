using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Game.services;

/// <summary>The notice that player-versus-player battles are open; once closed it never returns.</summary>
public sealed class UnlockPVP : Component
{
    public void PressClose()
    {
        Prefs.SetInt(PrefKeys.UnlockPVP, 1);
        GameObject.SetActive(false);
    }
}
