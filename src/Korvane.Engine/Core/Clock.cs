namespace Korvane.Engine;

/// <summary>The engine's clock. Match time stands still at time scale 0; real time always runs.</summary>
public sealed class Clock
{
    private float m_TimeScale = 1f;
    private float m_FixedDeltaTime = 0.02f;
    internal bool m_InFixedStep;
    internal float m_Accumulator;
    private double m_FrameTime, m_FixedTime, m_UnscaledTime;

    /// <summary>Frame time in match time; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => m_InFixedStep ? m_FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Match time since start (scaled). Inside a fixed step, the time of that step.</summary>
    public float Time => m_InFixedStep ? FixedTime : FrameTime;
    public float FrameTime => (float)m_FrameTime;
    public float FixedTime => (float)m_FixedTime;
    public float UnscaledTime => (float)m_UnscaledTime;
    /// <summary>Match time kept in double, so waits stay exact in a session of many hours (a float's steps grow to milliseconds).</summary>
    public double FrameTimeDouble => m_FrameTime;
    /// <summary>Real seconds since the engine started, as fed by the host (a fixed step headless).</summary>
    public float RealtimeSinceStartup => (float)RealtimeSinceStartupDouble;
    public double RealtimeSinceStartupDouble { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep => m_InFixedStep;

    /// <summary>The longest match-time frame; a hitch longer than this is slowed down rather than skipped.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => m_TimeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more.");
            m_TimeScale = value;
        }
    }

    public float FixedDeltaTime
    {
        get => m_FixedDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "Fixed step must be above 0.");
            m_FixedDeltaTime = value;
        }
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        FrameCount++;
        RealtimeSinceStartupDouble += unscaledDelta;
        UnscaledDeltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime);
        m_UnscaledTime += UnscaledDeltaTime;
        FrameDeltaTime = UnscaledDeltaTime * m_TimeScale;
        m_FrameTime += FrameDeltaTime;
        m_Accumulator += FrameDeltaTime;
    }

    /// <summary>Takes one fixed step off the accumulator when one is due.</summary>
    internal bool TryTakeFixedStep()
    {
        // A tiny tolerance keeps 0.02 + 0.02 + ... from losing a step to rounding.
        if (m_Accumulator + 1e-6f < m_FixedDeltaTime) return false;
        m_Accumulator -= m_FixedDeltaTime;
        m_FixedTime += m_FixedDeltaTime;
        return true;
    }
}
