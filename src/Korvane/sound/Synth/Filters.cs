namespace Korvane.Sound.Synth;

/// <summary>One-pole low pass (and its high-pass complement): cheap smoothing and tilt.</summary>
public struct OnePole
{
    private float m_A;
    private float m_Z;

    public OnePole(float cutoff, int rate) { m_A = 0; m_Z = 0; SetCutoff(cutoff, rate); }

    public void SetCutoff(float cutoff, int rate)
    {
        float c = Math.Clamp(cutoff, 1f, rate * 0.49f);
        m_A = 1f - MathF.Exp(-2f * MathF.PI * c / rate);
    }

    public float Low(float x) { m_Z += m_A * (x - m_Z); return m_Z; }
    public float High(float x) => x - Low(x);
}

public enum FilterType { LowPass, HighPass, BandPass, Peak }

/// <summary>Second-order filter (the usual cookbook shapes). Band pass has 0 dB at its centre.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2, z1, z2;

    public Biquad(FilterType type, float freq, float q, int rate, float gainDb = 0) : this() => Set(type, freq, q, rate, gainDb);

    /// <summary>Changes the shape and keeps the state, so a sweep does not click.</summary>
    public void Set(FilterType type, float freq, float q, int rate, float gainDb = 0)
    {
        double f = Math.Clamp(freq, 10f, rate * 0.49f);
        double w = 2 * Math.PI * f / rate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05));
        double B0, B1, B2, A0, A1, A2;
        switch (type)
        {
            case FilterType.LowPass: B0 = (1 - cos) / 2; B1 = 1 - cos; B2 = B0; A0 = 1 + alpha; A1 = -2 * cos; A2 = 1 - alpha; break;
            case FilterType.HighPass: B0 = (1 + cos) / 2; B1 = -(1 + cos); B2 = B0; A0 = 1 + alpha; A1 = -2 * cos; A2 = 1 - alpha; break;
            case FilterType.BandPass: B0 = alpha; B1 = 0; B2 = -alpha; A0 = 1 + alpha; A1 = -2 * cos; A2 = 1 - alpha; break;
            default:
            {
                double A = Math.Pow(10, gainDb / 40);
                B0 = 1 + alpha * A; B1 = -2 * cos; B2 = 1 - alpha * A; A0 = 1 + alpha / A; A1 = -2 * cos; A2 = 1 - alpha / A;
                break;
            }
        }
        b0 = (float)(B0 / A0); b1 = (float)(B1 / A0); b2 = (float)(B2 / A0); a1 = (float)(A1 / A0); a2 = (float)(A2 / A0);
    }

    public float Process(float x)
    {
        // transposed direct form II
        float y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }
}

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
