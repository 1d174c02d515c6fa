namespace Korvane.Engine;

/// <summary>Sound in memory: interleaved float samples in [-1, 1].</summary>
/// <remarks>
/// A clip can also be made from a renderer: its length is known at once, its samples are produced on the
/// first read of <see cref="Samples"/> (once, even when several threads ask together). Synthesised sounds use
/// this so holding every clip of the game costs nothing until one is played.
/// </remarks>
public sealed class AudioClip
{
    private readonly Func<float[]>? m_Render;
    private readonly object m_Gate = new();
    private volatile float[]? m_Samples;
    private readonly int m_SampleFrames;

    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        Validate(channels, frequency);
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        m_Samples = samples;
        Channels = channels;
        Frequency = frequency;
        m_SampleFrames = samples.Length / channels;
    }

    /// <summary>A clip whose samples <paramref name="render"/> makes on first use; it must return
    /// exactly <paramref name="sampleFrames"/> × <paramref name="channels"/> samples.</summary>
    public AudioClip(string name, int sampleFrames, int channels, int frequency, Func<float[]> render)
    {
        Validate(channels, frequency);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleFrames);
        ArgumentNullException.ThrowIfNull(render);
        Name = name;
        Channels = channels;
        Frequency = frequency;
        m_SampleFrames = sampleFrames;
        m_Render = render;
    }

    private static void Validate(int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has 1 or 2 channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
    }

    public string Name { get; }
    public int Channels { get; }
    public int Frequency { get; }
    public int SampleFrames => m_SampleFrames;
    public float Length => SampleFrames / (float)Frequency;

    /// <summary>The samples; a rendered clip makes them here the first time.</summary>
    public float[] Samples => m_Samples ?? Load();

    /// <summary>Whether the samples are in memory (always for clips made from samples).</summary>
    public bool IsLoaded => m_Samples != null;

    /// <summary>Whether the clip makes its samples on demand (and can therefore let them go).</summary>
    public bool IsRendered => m_Render != null;

    /// <summary>Makes the samples now if they are not there yet.</summary>
    public void Preload() => _ = Samples;

    /// <summary>Frees the samples of a rendered clip; the next read renders them again. No effect on other clips.</summary>
    public void Unload()
    {
        if (m_Render == null) return;
        lock (m_Gate) m_Samples = null;
    }

    private float[] Load()
    {
        lock (m_Gate)
        {
            if (m_Samples != null) return m_Samples;
            var samples = m_Render!();
            if (samples.Length != m_SampleFrames * Channels)
                throw new InvalidOperationException(
                    $"Clip '{Name}' rendered {samples.Length} samples, expected {m_SampleFrames * Channels}.");
            m_Samples = samples;
            return samples;
        }
    }

    public override string ToString() => Name;
}
