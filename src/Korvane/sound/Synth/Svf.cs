namespace Korvane.Sound.Synth;

/// <summary>
/// State-variable filter (trapezoidal). Stays stable while its cutoff moves every few samples, which is what
/// filter envelopes on basses and sweeps on whooshes need.
/// </summary>
public struct Svf
{
    private float g, k, a1, a2, a3, ic1, ic2;
    public float Low, Band, High;

    public Svf(float cutoff, float q, int rate) : this() => Set(cutoff, q, rate);

    public void Set(float cutoff, float q, int rate)
    {
        float c = Math.Clamp(cutoff, 10f, rate * 0.45f);
        g = MathF.Tan(MathF.PI * c / rate);
        k = 1f / Math.Max(q, 0.1f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float x)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2; Band = v1; High = x - k * v1 - v2;
        return v2;
    }
}
