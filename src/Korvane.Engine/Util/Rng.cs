namespace Korvane.Engine;

/// <summary>A seeded random source: uniform ints in [a, b), uniform floats in [a, b].</summary>
public sealed class Rng : IRandomSource
{
    private readonly System.Random m_Random;

    public Rng() => m_Random = new System.Random();
    public Rng(int seed) => m_Random = new System.Random(seed);

    /// <summary>Uniform integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : m_Random.Next(min, max);

    /// <summary>Uniform float between min and max, both ends included (either order; equal ends give that value).</summary>
    public float Range(float min, float max)
    {
        if (max == min || float.IsNaN(min) || float.IsNaN(max)) return min;
        // 2^24 + 1 evenly spaced values, so both ends can come up.
        int k = m_Random.Next(0, (1 << 24) + 1);
        return min + (max - min) * (k / (float)(1 << 24));
    }

    /// <summary>Uniform float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    public int Next(int maxExclusive) => m_Random.Next(maxExclusive);
}
