using Mergefront.Engine.Core;

namespace Mergefront.Game.services;

/// <summary>The alert shown when player-versus-player is asked for without a connection.</summary>
public sealed class CheckInternetControl : Component
{
    public void PressCloseAlert()
    {
        GameObject.SetActive(false);
    }
}
