using Mergefront.Engine.Core;
using Mergefront.Engine.Timing;
using Mergefront.Engine.UI;
using Mergefront.Game.board;

namespace Mergefront.Game.board;

/// <summary>The splash's bar: fills with the wait before the battle while the content is built.</summary>
public sealed class SplashProgress : Component
{
    public RectTransform? Fill;
    public float FullWidth = 400;

    private readonly SplashWarmUp warmUp = new();
    private double startedAt;

    /// <summary>0 at the splash's start, 1 when the battle scene is due.</summary>
    public float Progress { get; private set; }

    public SplashWarmUp WarmUp => warmUp;

    protected override void Start()
    {
        startedAt = GameTime.Time;
        Show();
    }

    protected override void Update()
    {
        warmUp.Step();
        Progress = SplashLength.Seconds > 0 ? Math.Clamp((float)((GameTime.Time - startedAt) / SplashLength.Seconds), 0f, 1f) : 1f;
        Show();
    }

    private void Show()
    {
        if (Fill != null)
        {
            float w = FullWidth * Progress;
            Fill.Place(w / 2, 0, w, Fill.Size.Y);
        }
    }
}
