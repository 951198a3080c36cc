namespace Mergefront.Engine.Timing;

/// <summary>Frame time of one runtime. Accumulated times are doubles so long runs stay exact.</summary>
public sealed class Clock
{
    /// <summary>A hitch longer than this is played as this much game time.</summary>
    public const float MaxDeltaTime = 0.1f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime began.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the runtime began.</summary>
    public double RealTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public long FrameCount { get; private set; }

    internal void Advance(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = Math.Max(0, realDelta);
        DeltaTime = Math.Min(UnscaledDeltaTime, MaxDeltaTime) * Math.Max(0, TimeScale);
        Time += DeltaTime;
        RealTime += UnscaledDeltaTime;
    }

    /// <summary>Takes this frame's game time back, for a frame that plays nothing; real time keeps it.</summary>
    internal void StandStill()
    {
        Time -= DeltaTime;
        DeltaTime = 0;
    }
}
