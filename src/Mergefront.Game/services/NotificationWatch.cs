using Mergefront.Engine.Core;
using Mergefront.Engine.Timing;

namespace Mergefront.Game.services;

/// <summary>Hands the notification service the game's clock while the game runs, so a reminder due now is shown; the first one lives for the process.</summary>
public sealed class NotificationWatch : Component
{
    /// <summary>How often the schedule is looked at, in real seconds.</summary>
    public const float CheckSeconds = 1f;

    private static NotificationWatch? instance;
    private float sinceCheck;

    protected override void Awake()
    {
        if (Objects.Exists(instance))
        {
            Objects.Destroy(GameObject);
            return;
        }

        instance = this;
        Objects.DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        sinceCheck += GameTime.UnscaledDeltaTime;
        if (sinceCheck < CheckSeconds)
        {
            return;
        }

        sinceCheck = 0;
        LocalNotifications.Service.DeliverDue(GameClock.Now);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
