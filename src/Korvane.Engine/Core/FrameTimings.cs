using System.Diagnostics;

namespace Korvane.Engine;

/// <summary>
/// What each <see cref="GameEngine.Step"/> cost: its time in a fixed histogram (so recording allocates nothing and
/// percentiles need no sorting) and the managed bytes the stepping thread allocated.
/// </summary>
public sealed class FrameTimings
{
    /// <summary>Width of one histogram bucket, and the longest frame told apart from longer ones.</summary>
    public const double BucketMs = 0.01, RangeMs = 250.0;

    private readonly int[] m_Buckets = new int[(int)(RangeMs / BucketMs) + 1];
    private long m_StartTicks, m_StartBytes;
    private double m_TotalMs;

    public int Frames { get; private set; }
    public double MaxMs { get; private set; }
    public double LastMs { get; private set; }
    public long AllocatedBytes { get; private set; }
    public double MeanMs => Frames == 0 ? 0.0 : m_TotalMs / Frames;
    public double AllocatedKbPerFrame => Frames == 0 ? 0.0 : AllocatedBytes / 1024.0 / Frames;

    internal void Begin()
    {
        m_StartBytes = GC.GetAllocatedBytesForCurrentThread();
        m_StartTicks = Stopwatch.GetTimestamp();
    }

    internal void End()
    {
        double ms = Stopwatch.GetElapsedTime(m_StartTicks).TotalMilliseconds;
        Record(ms, GC.GetAllocatedBytesForCurrentThread() - m_StartBytes);
    }

    public void Record(double ms, long allocatedBytes)
    {
        if (!(ms >= 0.0)) ms = 0.0;
        m_Buckets[Math.Min((int)(ms / BucketMs), m_Buckets.Length - 1)]++;
        Frames++;
        m_TotalMs += ms;
        LastMs = ms;
        if (ms > MaxMs) MaxMs = ms;
        AllocatedBytes += Math.Max(0L, allocatedBytes);
    }

    /// <summary>The frame time that <paramref name="fraction"/> of the frames did not exceed, to a bucket's width.</summary>
    public double Percentile(double fraction)
    {
        if (Frames == 0) return 0.0;
        long rank = Math.Max(1L, (long)Math.Ceiling(Math.Clamp(fraction, 0.0, 1.0) * Frames));
        long seen = 0;
        for (int i = 0; i < m_Buckets.Length; i++)
        {
            seen += m_Buckets[i];
            // The bucket's upper edge, never above the slowest frame; past the range only the slowest is known.
            if (seen >= rank) return i == m_Buckets.Length - 1 ? MaxMs : Math.Min((i + 1) * BucketMs, MaxMs);
        }
        return MaxMs;
    }

    public FrameFigures Figures() => new(Frames, Percentile(0.5), Percentile(0.99), MaxMs, AllocatedKbPerFrame);

    public void Reset()
    {
        Array.Clear(m_Buckets);
        Frames = 0;
        m_TotalMs = MaxMs = LastMs = 0.0;
        AllocatedBytes = 0;
    }
}
