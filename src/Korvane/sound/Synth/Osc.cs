namespace Korvane.Sound.Synth;

/// <summary>
/// A band-limited oscillator (polyBLEP on the saw and square edges, so high notes do not alias into a buzz).
/// Call <see cref="Next"/> once per sample with the current frequency; pitch sweeps and vibrato are just a
/// changing frequency.
/// </summary>
public struct Osc
{
    public Wave Wave;
    public float PulseWidth;
    private double m_Phase;

    public Osc(Wave wave, double phase = 0, float pulseWidth = 0.5f)
    {
        Wave = wave;
        m_Phase = phase - Math.Floor(phase);
        PulseWidth = pulseWidth;
    }

    public readonly double Phase => m_Phase;

    public float Next(double freq, int rate)
    {
        double dt = freq / rate;
        if (dt < 0) dt = 0;
        if (dt > 0.5) dt = 0.5;
        double t = m_Phase;
        float v;
        switch (Wave)
        {
            case Wave.Sine:
                v = MathF.Sin((float)(t * 2 * Math.PI));
                break;
            case Wave.Saw:
                v = (float)(2 * t - 1 - Blep(t, dt));
                break;
            case Wave.Square:
            {
                double pw = PulseWidth;
                double s = t < pw ? 1 : -1;
                s += Blep(t, dt);
                double t2 = t - pw; if (t2 < 0) t2 += 1;
                s -= Blep(t2, dt);
                v = (float)s;
                break;
            }
            default:
                v = (float)(t < 0.5 ? 4 * t - 1 : 3 - 4 * t);
                break;
        }
        m_Phase = t + dt;
        if (m_Phase >= 1) m_Phase -= 1;
        return v;
    }

    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}
