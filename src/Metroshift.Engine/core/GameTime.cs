namespace Metroshift.Engine;

/// <summary>The running game's clock. Game time is real time multiplied by the time scale.</summary>
public static class GameTime
{
    /// <summary>Game seconds between physics steps.</summary>
    public const float FixedDeltaTime = 0.02f;

    private static Clock Clock => GameHost.Current.Clock;

    /// <summary>Game time since start, in seconds.</summary>
    public static float Time => (float)Clock.Now;

    /// <summary>Game seconds this frame took (inside a physics step: <see cref="FixedDeltaTime"/>).</summary>
    public static float DeltaTime => Clock.InPhysicsStep ? FixedDeltaTime : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float RealTimeSinceStart => (float)Clock.RealNow;
    public static long FrameCount => Clock.Frame;

    /// <summary>Multiplies every wait, delayed call, physics step and frame time; 0.00001 slows all to a crawl.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}

/// <summary>The host's time keeping, advanced once per frame.</summary>
internal sealed class Clock
{
    private float timeScale = 1f;

    public double Now { get; private set; }
    public double RealNow { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long Frame { get; private set; }
    public bool InPhysicsStep { get; set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            timeScale = value;
        }
    }

    public void Advance(float realSeconds)
    {
        Frame++;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * timeScale;
        RealNow += realSeconds;
        Now += DeltaTime;
    }
}
