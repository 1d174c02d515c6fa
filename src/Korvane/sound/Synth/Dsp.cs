namespace Korvane.Sound.Synth;

/// <summary>Operations on mono sample buffers: mixing, gain, shaping, normalising, fades, echoes and reverb.</summary>
public static class Dsp
{
    public static int Frames(double seconds, int rate) => Math.Max(1, (int)Math.Round(seconds * rate));

    /// <summary>Adds <paramref name="src"/> × gain into <paramref name="dst"/> at <paramref name="offset"/>; what falls past the end is dropped.</summary>
    public static void Mix(float[] dst, float[] src, int offset, float gain = 1f)
    {
        int start = Math.Max(0, -offset);
        int end = Math.Min(src.Length, dst.Length - offset);
        for (int i = start; i < end; i++) dst[offset + i] += src[i] * gain;
    }

    /// <summary>Adds into a loop: what falls past the end comes back in at the start, so a note that rings over
    /// the loop point is heard where the loop restarts.</summary>
    public static void MixWrapped(float[] dst, float[] src, int offset, float gain = 1f)
    {
        int n = dst.Length;
        int pos = ((offset % n) + n) % n;
        for (int i = 0; i < src.Length; i++)
        {
            dst[pos] += src[i] * gain;
            if (++pos == n) pos = 0;
        }
    }

    public static void Gain(float[] buf, float gain)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] *= gain;
    }

    public static float Peak(float[] buf)
    {
        float p = 0;
        foreach (float v in buf) { float a = MathF.Abs(v); if (a > p) p = a; }
        return p;
    }

    public static float Rms(float[] buf)
    {
        double s = 0;
        foreach (float v in buf) s += v * v;
        return buf.Length == 0 ? 0 : (float)Math.Sqrt(s / buf.Length);
    }

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>Scales so the highest peak sits at <paramref name="peakDb"/> dBFS; silence stays silence.</summary>
    public static void Normalize(float[] buf, float peakDb)
    {
        float p = Peak(buf);
        if (p < 1e-9f) return;
        Gain(buf, DbToGain(peakDb) / p);
    }

    /// <summary>tanh saturation with a drive; drive 1 is gentle, 10 is a fuzz. Output stays within ±1.</summary>
    public static void Drive(float[] buf, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * drive) * norm;
    }

    /// <summary>Soft knee limiter: linear below <paramref name="knee"/>, rounded above, never beyond 1.</summary>
    public static void SoftClip(float[] buf, float knee = 0.8f)
    {
        float room = 1f - knee;
        for (int i = 0; i < buf.Length; i++)
        {
            float v = buf[i], a = MathF.Abs(v);
            if (a <= knee) continue;
            float over = (a - knee) / room;
            buf[i] = MathF.Sign(v) * (knee + room * MathF.Tanh(over));
        }
    }

    public static void FadeIn(float[] buf, int frames)
    {
        frames = Math.Min(frames, buf.Length);
        for (int i = 0; i < frames; i++) buf[i] *= i / (float)frames;
    }

    /// <summary>Fades the end to exact zero (a one-shot must not stop on a step).</summary>
    public static void FadeOut(float[] buf, int frames)
    {
        frames = Math.Min(frames, buf.Length);
        int start = buf.Length - frames;
        for (int i = 0; i < frames; i++)
        {
            float x = 1f - (i + 1) / (float)frames;
            buf[start + i] *= x * x;
        }
    }

    /// <summary>Fits a buffer to an exact length: cut (with a short fade) or padded with silence.</summary>
    public static float[] Fit(float[] buf, int frames, int fade)
    {
        if (buf.Length == frames) return buf;
        var res = new float[frames];
        Array.Copy(buf, res, Math.Min(frames, buf.Length));
        if (buf.Length > frames) FadeOut(res, fade);
        return res;
    }

    public static void Filter(float[] buf, Biquad f)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = f.Process(buf[i]);
    }

    public static void LowPass(float[] buf, float cutoff, int rate, float q = 0.707f) =>
        Filter(buf, new Biquad(FilterType.LowPass, cutoff, q, rate));

    public static void HighPass(float[] buf, float cutoff, int rate, float q = 0.707f) =>
        Filter(buf, new Biquad(FilterType.HighPass, cutoff, q, rate));

    public static void BandPass(float[] buf, float centre, float q, int rate) =>
        Filter(buf, new Biquad(FilterType.BandPass, centre, q, rate));

    /// <summary>Feedback echo (in place; the buffer must already hold room for the repeats).</summary>
    public static void Echo(float[] buf, float delaySeconds, float feedback, float mix, int rate, float damp = 3000f)
    {
        int d = Math.Max(1, (int)(delaySeconds * rate));
        var line = new float[d];
        var lp = new OnePole(damp, rate);
        int p = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float delayed = line[p];
            line[p] = buf[i] + lp.Low(delayed) * feedback;
            buf[i] += delayed * mix;
            if (++p == d) p = 0;
        }
    }

    /// <summary>Plate-like reverb (parallel damped combs into all-passes). Returns the wet signal only.</summary>
    public static float[] Reverb(float[] input, int rate, float size = 0.8f, float damping = 0.35f, int seedSpread = 0) =>
        new Reverb(rate, size, damping, seedSpread).Process(input, passes: 1);

    /// <summary>
    /// Runs a loop through a stateful effect as if it had always been playing: the first pass fills the
    /// effect's memory, the second is kept, so the output joins its own start without a seam.
    /// </summary>
    public static float[] ReverbLooped(float[] loop, int rate, float size, float damping, int seedSpread = 0)
    {
        var reverb = new Reverb(rate, size, damping, seedSpread);
        // the loop's own end primes the reverb (its tail has died down well within the preroll)
        int preroll = Math.Min(loop.Length, (int)(reverb.DecaySeconds * rate));
        return reverb.Process(loop, passes: 1, preroll: preroll);
    }

    /// <summary>A stereo spread echo for loops (tempo delays), processed circularly.</summary>
    public static float[] EchoLooped(float[] loop, int delayFrames, float feedback, int rate, float damp = 2500f)
    {
        var outp = new float[loop.Length];
        var line = new float[Math.Max(1, delayFrames)];
        var lp = new OnePole(damp, rate);
        int p = 0;
        int n = loop.Length;
        // repeats needed to fall below -80 dB, each one delay long: run that much of the loop's end first
        int repeats = feedback <= 0 ? 1 : (int)Math.Ceiling(Math.Log(1e-4) / Math.Log(Math.Min(feedback, 0.95f)));
        int preroll = (int)Math.Min(n, (long)repeats * line.Length);
        for (int k = -preroll; k < n; k++)
        {
            float x = loop[(k + n) % n];
            float delayed = line[p];
            line[p] = x + lp.Low(delayed) * feedback;
            if (k >= 0) outp[k] = delayed;
            if (++p == line.Length) p = 0;
        }
        return outp;
    }
}
