namespace Rinkside.Engine.Timing;

/// <summary>The frame clock. The host advances it; nothing reads the wall clock directly.</summary>
public sealed class Time
{
    /// <summary>One frame at the game's 60 frames a second: the physics step and the fixed frame of headless runs.</summary>
    public const float FrameSeconds = 1f / 60f;

    public const float MaxFrameDelta = 0.1f;

    private float _timeScale = 1f;

    /// <summary>Seconds of game time this frame (scaled, clamped against long stalls).</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of scaled game time since start.</summary>
    public double GameTime { get; private set; }

    /// <summary>Seconds since start, unaffected by the time scale.</summary>
    public double RealTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Real seconds of the last frame, not clamped.</summary>
    internal double RealDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = FrameSeconds;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds))
        {
            realSeconds = 0;
        }

        RealTime += realSeconds;
        RealDeltaTime = realSeconds;
        UnscaledDeltaTime = (float)Math.Min(realSeconds, MaxFrameDelta);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
