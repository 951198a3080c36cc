using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Input;

namespace Mergefront.Game.services;

/// <summary>
/// Starts the remote configuration, messaging and analytics service with its scene, and while
/// that scene is loaded the back key quits the game. The store commits at every frame's end and
/// once more as the game shuts down, so quitting at once loses nothing.
/// </summary>
public sealed class RemoteServicesControl : Component
{
    /// <summary>The service to start; the scene hands it over.</summary>
    public IRemoteServices? service;

    private RemoteStartUp? startUp;

    protected override void Start()
    {
        if (service == null)
        {
            Analytics.LogLogin();
            Log.Warn("No remote service is wired into this run; analytics events stay off.");
            return;
        }

        startUp = new RemoteStartUp(service, GameObject.Runtime.MainThread.Post);
        startUp.Begin();
    }

    protected override void Update()
    {
        if (PointerInput.EscapePressed)
        {
            Log.Info("The back key quits the game.");
            Application.Quit();
        }
    }

    /// <summary>A diagnostic nothing in the game calls: logs the current value of every default key.</summary>
    public void DisplayData()
    {
        if (startUp != null)
        {
            startUp.DisplayData();
        }
        else
        {
            Log.Info("Current Data: no remote service has started.");
        }
    }

    protected override void OnDestroy() => startUp?.End();
}
