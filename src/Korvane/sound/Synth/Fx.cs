namespace Korvane.Sound.Synth;

/// <summary>
/// A one-shot being built: a buffer of fixed length plus the building blocks effects are made of
/// (noise hits, tones with sweeps, mechanical clicks, metallic pings, whooshes). Times are in seconds.
/// </summary>
public sealed class Fx
{
    public Fx(double seconds, int rate, Noise rng)
    {
        Rate = rate;
        Rng = rng;
        Buf = new float[Dsp.Frames(seconds, rate)];
    }

    public int Rate { get; }
    public Noise Rng { get; }
    public float[] Buf { get; }
    public int Length => Buf.Length;
    public float Seconds => Buf.Length / (float)Rate;

    private int Index(double t) => (int)Math.Round(t * Rate);

    /// <summary>Filtered noise with an exponential decay (a burst, a body, a tail).</summary>
    public Fx NoiseHit(double at, float tau, float level, FilterType type = FilterType.LowPass, float freq = 4000f, float q = 0.7f,
        float attack = 0.0008f, float? sweepTo = null, float sweepTau = 0.1f)
    {
        int start = Index(at);
        int n = Math.Min(Length - start, Dsp.Frames(tau * 7 + attack, Rate));
        var f = new Biquad(type, freq, q, Rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            if (sweepTo.HasValue && (i & 15) == 0)
                f.Set(type, (float)Pitch.Sweep(freq, sweepTo.Value, t, sweepTau), q, Rate);
            Buf[start + i] += f.Process(Rng.Bi()) * level * Env.Hit(t, tau, attack);
        }
        return this;
    }

    /// <summary>A tone with an optional exponential pitch glide.</summary>
    public Fx Tone(double at, Wave wave, double freq, float tau, float level, double? fromFreq = null, float glideTau = 0.03f,
        float attack = 0.001f, float vibratoHz = 0, float vibratoDepth = 0, float lowPass = 0)
    {
        int start = Index(at);
        int n = Math.Min(Length - start, Dsp.Frames(tau * 7 + attack, Rate));
        var osc = new Osc(wave, Rng.Next());
        var lp = new OnePole(lowPass > 0 ? lowPass : Rate * 0.45f, Rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            double f = fromFreq.HasValue ? Pitch.Sweep(fromFreq.Value, freq, t, glideTau) : freq;
            if (vibratoDepth > 0) f *= 1 + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            float v = osc.Next(f, Rate);
            if (lowPass > 0) v = lp.Low(v);
            Buf[start + i] += v * level * Env.Hit(t, tau, attack);
        }
        return this;
    }

    /// <summary>A held note with attack and release (for jingles and horns).</summary>
    public Fx Note(double at, float[] voice, float level)
    {
        Dsp.Mix(Buf, voice, Index(at), level);
        return this;
    }

    /// <summary>A mechanical click: a very short band of noise with a resonant body (latches, triggers, bolts).</summary>
    public Fx Click(double at, float level, float freq = 3500f, float body = 1200f, float tau = 0.004f)
    {
        NoiseHit(at, tau, level, FilterType.BandPass, freq, 1.2f, 0.0002f);
        Tone(at, Wave.Sine, body * Rng.Range(0.95f, 1.05f), tau * 2.5f, level * 0.5f, attack: 0.0003f);
        return this;
    }

    /// <summary>Metal ringing: a few inharmonic partials (casings, pins, plates, coins).</summary>
    public Fx Ping(double at, float freq, float tau, float level)
    {
        Span<float> ratios = [1f, 1.51f, 2.33f, 3.17f];
        for (int k = 0; k < ratios.Length; k++)
            Tone(at, Wave.Sine, freq * ratios[k] * Rng.Range(0.98f, 1.02f), tau / (1 + k * 0.6f), level / (1 + k * 0.8f), attack: 0.0003f);
        NoiseHit(at, 0.002f, level * 0.6f, FilterType.HighPass, 3000f);
        return this;
    }

    /// <summary>Air moved: band-passed noise whose centre sweeps and whose level swells and fades (swings, throws, passing rockets).</summary>
    public Fx Whoosh(double at, float duration, float level, float fromFreq, float peakFreq, float toFreq, float peak = 0.4f, float q = 1.2f)
    {
        int start = Index(at);
        int n = Math.Min(Length - start, Dsp.Frames(duration, Rate));
        var svf = new Svf(fromFreq, q, Rate);
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)n;
            if ((i & 15) == 0)
            {
                float f = x < peak ? fromFreq + (peakFreq - fromFreq) * (x / peak) : peakFreq + (toFreq - peakFreq) * ((x - peak) / (1 - peak));
                svf.Set(f, q, Rate);
            }
            svf.Process(Rng.Bi());
            Buf[start + i] += svf.Band * level * Env.FlyBy(i / (float)Rate, duration, peak, 1.5f);
        }
        return this;
    }

    /// <summary>Scattered small grains (debris, shards, coins, rattles) between two times, thinning out.</summary>
    public Fx Grains(double from, double to, int count, float level, float minFreq, float maxFreq, float tau = 0.006f, bool pinged = false)
    {
        for (int k = 0; k < count; k++)
        {
            float u = Rng.Next();
            double t = from + (to - from) * u * u; // more of them early
            float lv = level * (1 - 0.7f * u) * Rng.Range(0.4f, 1f);
            float f = Rng.Range(minFreq, maxFreq);
            if (pinged) Tone(t, Wave.Sine, f, tau, lv, attack: 0.0002f);
            else NoiseHit(t, tau * Rng.Range(0.6f, 1.4f), lv, FilterType.BandPass, f, 2f, 0.0003f);
        }
        return this;
    }

    /// <summary>A deep blast: falling sine, crack, closing rumble.</summary>
    public Fx Boom(double at, float level, float from = 110f, float to = 32f, float tau = 0.5f, float rumble = 0.9f, float crack = 0.8f)
    {
        Tone(at, Wave.Sine, to, tau, level, from, 0.12f, 0.002f);
        Tone(at, Wave.Sine, to * 1.5f, tau * 0.6f, level * 0.4f, from * 1.3f, 0.08f, 0.002f);
        NoiseHit(at, 0.006f, level * crack, FilterType.HighPass, 700f);
        NoiseHit(at, tau * 1.6f, level * rumble, FilterType.LowPass, 3500f, 0.6f, 0.01f, 140f, 0.18f);
        return this;
    }

    public Fx Apply(Action<float[]> process)
    {
        process(Buf);
        return this;
    }

    public Fx Drive(float drive) { Dsp.Drive(Buf, drive); return this; }

    public Fx Room(float size, float mix, float damping = 0.4f)
    {
        var wet = Dsp.Reverb(Buf, Rate, size, damping);
        float dry = Dsp.Rms(Buf), w = Dsp.Rms(wet);
        if (w > 1e-9f) Dsp.Mix(Buf, wet, 0, mix * dry / w);
        return this;
    }

    public Fx Echo(float delay, float feedback, float mix, float damp = 2500f)
    {
        Dsp.Echo(Buf, delay, feedback, mix, Rate, damp);
        return this;
    }
}
