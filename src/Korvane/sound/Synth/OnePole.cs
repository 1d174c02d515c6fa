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
