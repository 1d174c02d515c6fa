namespace Korvane.Sound.Synth;

/// <summary>Envelope shapes as functions of time in seconds.</summary>
public static class Env
{
    /// <summary>Exponential decay to 1/e after <paramref name="tau"/>, with a short linear attack so a hit never starts with a jump.</summary>
    public static float Hit(float t, float tau, float attack = 0.0015f)
    {
        if (t < 0) return 0;
        float a = attack > 0 && t < attack ? t / attack : 1f;
        return a * MathF.Exp(-t / tau);
    }

    /// <summary>Attack, decay to sustain while the gate is held, release after it; continuous at the gate's end.</summary>
    public static float Adsr(float t, float gate, float attack, float decay, float sustain, float release)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t, attack, decay, sustain);
        float level = Held(gate, attack, decay, sustain);
        float r = t - gate;
        if (release <= 0) return 0;
        // exponential release reaching about -60 dB at the end of the release time, then a last linear fade to 0
        float e = level * MathF.Exp(-6.9f * r / release);
        return r >= release ? 0 : e * (1 - r / release);
    }

    private static float Held(float t, float attack, float decay, float sustain)
    {
        if (t < attack) return attack <= 0 ? 1 : t / attack;
        float d = t - attack;
        return decay <= 0 ? sustain : sustain + (1 - sustain) * MathF.Exp(-d / decay);
    }

    /// <summary>Rise and fall of something passing by (a helicopter, a plane): a smooth bump peaking at <paramref name="peak"/> (0..1 of the length).</summary>
    public static float FlyBy(float t, float length, float peak, float sharpness = 2.5f)
    {
        if (t <= 0 || t >= length) return 0;
        float x = t / length;
        float u = x < peak ? x / peak : (1 - x) / (1 - peak);
        return MathF.Pow(MathF.Sin(u * MathF.PI / 2), sharpness);
    }

    /// <summary>Fade in over a time (linear), 1 after.</summary>
    public static float In(float t, float time) => t <= 0 ? 0 : t >= time ? 1 : t / time;
}
