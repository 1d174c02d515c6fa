/*
 * Computes filter coefficients from a shape, frequency and Q, then runs a signal through them one
 * sample at a time. The constructor and Set write the coefficients; Process reads them and
 * advances z1 and z2, so samples must arrive in order and a copy of the struct carries its own
 * state.
 */
namespace Korvane.Sound.Synth;

/// <summary>Second-order filter (the usual cookbook shapes). Band pass has 0 dB at its centre.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2, z1, z2;

    public Biquad(FilterType type, float freq, float q, int rate, float gainDb = 0) : this() => Set(type, freq, q, rate, gainDb);

    /// <summary>Changes the shape and keeps the state, so a sweep does not click.</summary>
    public void Set(FilterType type, float freq, float q, int rate, float gainDb = 0)
    {
        // Held below half the sample rate, where the formulas stop working: at 44100 the ceiling
        // is 21609 Hz.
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
                // The centre gain works out as A squared, hence 40 and not 20; 0 dB gives A = 1
                // and an unchanged signal.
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
