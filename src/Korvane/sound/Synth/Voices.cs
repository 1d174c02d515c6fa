/*
 * Renders drum hits and notes sample by sample: oscillators or noise are shaped by filters and an
 * Env curve, then the finished buffer is driven or filtered where needed and faded out.
 * Oscillators and filters are local to a call, so calls share nothing but the Noise passed in.
 * Each draw advances that source, so adding, removing or reordering draws changes the sound of
 * this voice and of whatever is rendered from the same source afterwards. For most pitched voices,
 * seconds is the held time and the release is added to the buffer; Bell and Growl fit the whole
 * sound into it.
 */
namespace Korvane.Sound.Synth;

/// <summary>
/// Drum and instrument voices. Each renders one hit or note to a fresh mono buffer that ends at silence;
/// the sequencer and the effect recipes place them in time.
/// </summary>
public static class Voices
{
    // ---------- drums ----------

    /// <summary>Bass drum: a sine falling from a punchy start to its body pitch, a beater click on top.</summary>
    public static float[] Kick(int rate, Noise rng, float body = 50f, float punch = 160f, float decay = 0.28f, float click = 0.5f)
    {
        // At 4.5 decay times the envelope is down to about 1%, and the closing fade removes the
        // rest.
        int n = Dsp.Frames(decay * 4.5f, rate);
        var buf = new float[n];
        var osc = new Osc(Wave.Sine);
        var clickLp = new OnePole(6000f, rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            // Starts at punch and closes in on body with a 35 ms time constant: 160 Hz at first,
            // about 90 Hz after 35 ms, then towards 50 Hz.
            double f = Pitch.Sweep(punch, body, t, 0.035);
            float v = osc.Next(f, rate) * Env.Hit(t, decay, 0.001f);
            v += clickLp.Low(rng.Bi()) * click * Env.Hit(t, 0.004f, 0.0005f);
            buf[i] = v;
        }
        Dsp.Drive(buf, 1.6f);
        // Fading comes after the drive so that nothing reshapes the ending; rate / 100 is 10 ms of
        // samples.
        Dsp.FadeOut(buf, rate / 100);
        return buf;
    }

    /// <summary>Snare: two drum-head partials and a burst of bright noise for the wires.</summary>
    public static float[] Snare(int rate, Noise rng, float tone = 190f, float decay = 0.16f, float snappy = 0.75f)
    {
        int n = Dsp.Frames(decay * 4f, rate);
        var buf = new float[n];
        var o1 = new Osc(Wave.Sine); var o2 = new Osc(Wave.Sine);
        var hp = new Biquad(FilterType.HighPass, 1200f, 0.7f, rate);
        // Lifts the noise by 6 dB around 4.5 kHz, after the high pass has taken out the body range
        // that the two sines supply.
        var bp = new Biquad(FilterType.Peak, 4500f, 1f, rate, 6f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            // The lower partial starts 30% sharp and settles with a 10 ms time constant: 247 Hz
            // falling to 190 Hz by default. The upper one stays at 1.75 times the tone.
            float head = (o1.Next(tone * (1 + 0.3f * MathF.Exp(-t / 0.01f)), rate) * 0.6f + o2.Next(tone * 1.75f, rate) * 0.35f) * Env.Hit(t, 0.05f);
            float wires = bp.Process(hp.Process(rng.Bi())) * Env.Hit(t, decay * 0.6f, 0.001f);
            // Raising snappy trades head for wires; 0.75 gives 0.625 of the head and 0.75 of the
            // noise.
            buf[i] = head * (1 - snappy * 0.5f) + wires * snappy;
        }
        Dsp.FadeOut(buf, rate / 100);
        return buf;
    }

    /// <summary>Hand clap: three quick noise flams and a short room.</summary>
    public static float[] Clap(int rate, Noise rng, float decay = 0.12f)
    {
        // The length is fixed whatever decay is, so a long decay is ended by the fade instead of
        // ringing out.
        int n = Dsp.Frames(0.35f, rate);
        var buf = new float[n];
        var bp = new Biquad(FilterType.BandPass, 1300f, 1.2f, rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float e = 0;
            // Bursts start at 0, 11 and 22 ms. Env.Hit returns 0 for negative time, which keeps
            // each one silent until its turn; the longer tail follows at 33 ms.
            for (int k = 0; k < 3; k++) e += Env.Hit(t - k * 0.011f, 0.006f, 0.0005f);
            e += 0.6f * Env.Hit(t - 0.033f, decay, 0.001f);
            buf[i] = bp.Process(rng.Bi()) * e;
        }
        Dsp.FadeOut(buf, rate / 100);
        return buf;
    }

    /// <summary>Hi-hat: square partials at inharmonic ratios (the metallic part) mixed with noise, high-passed.</summary>
    public static float[] Hat(int rate, Noise rng, float decay = 0.035f, float brightness = 1f)
    {
        int n = Dsp.Frames(decay * 5f + 0.01f, rate);
        var buf = new float[n];
        Span<double> ratios = [2.0, 3.0, 4.16, 5.43, 6.79, 8.21];
        var oscs = new Osc[6];
        // Random start phases keep the six squares from switching together at the first sample.
        for (int k = 0; k < 6; k++) oscs[k] = new Osc(Wave.Square, rng.Next());
        // The cap keeps the cutoff under half the sample rate when the rate is low or brightness
        // is high. Two high passes in series give a steeper slope than one.
        var hp = new Biquad(FilterType.HighPass, Math.Min(7000f * brightness, rate * 0.4f), 0.8f, rate);
        var hp2 = new Biquad(FilterType.HighPass, Math.Min(5000f * brightness, rate * 0.4f), 0.7f, rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float metal = 0;
            // The highest partial is only about 2.7 kHz, below both cutoffs at normal brightness,
            // so what passes is mainly the upper harmonics of the squares.
            for (int k = 0; k < 6; k++) metal += oscs[k].Next(Math.Min(rate * 0.45, 330 * ratios[k]), rate);
            float v = metal * 0.12f + rng.Bi() * 0.7f;
            buf[i] = hp2.Process(hp.Process(v)) * Env.Hit(t, decay, 0.0008f);
        }
        Dsp.FadeOut(buf, rate / 200);
        return buf;
    }

    /// <summary>Crash or ride cymbal: long bright wash.</summary>
    public static float[] Cymbal(int rate, Noise rng, float decay = 0.9f)
    {
        // Reuses the hat with a long decay and brightness 0.8, which lowers its cutoffs to 5600
        // and 4000 Hz; the low pass below then softens the top.
        var buf = Hat(rate, rng, decay, 0.8f);
        var lp = new OnePole(9000f, rate);
        for (int i = 0; i < buf.Length; i++) buf[i] = lp.Low(buf[i]);
        return buf;
    }

    /// <summary>Tom or taiko: a pitched membrane with a falling pitch and a soft noise thump.</summary>
    public static float[] Tom(int rate, Noise rng, float pitch = 110f, float decay = 0.25f, float noise = 0.25f)
    {
        int n = Dsp.Frames(decay * 4.5f, rate);
        var buf = new float[n];
        var osc = new Osc(Wave.Sine);
        var lp = new OnePole(1800f, rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            // Falls from 1.6 times the pitch, 176 Hz to 110 Hz by default, with a 40 ms time
            // constant.
            double f = Pitch.Sweep(pitch * 1.6, pitch, t, 0.04);
            buf[i] = osc.Next(f, rate) * Env.Hit(t, decay, 0.001f) + lp.Low(rng.Bi()) * noise * Env.Hit(t, 0.03f, 0.001f);
        }
        Dsp.Drive(buf, 1.3f);
        Dsp.FadeOut(buf, rate / 100);
        return buf;
    }

    // ---------- tonal instruments ----------

    /// <summary>Synth bass: two detuned saws and a sub sine through a low pass whose cutoff closes after the attack.</summary>
    public static float[] Bass(int rate, Noise rng, double freq, float seconds, float velocity = 1f, float bright = 1f, float drive = 1.5f)
    {
        float release = 0.06f;
        // Room for the release plus 10 ms, so the envelope has reached 0 before the buffer ends.
        int n = Dsp.Frames(seconds + release + 0.01f, rate);
        var buf = new float[n];
        var a = new Osc(Wave.Saw, rng.Next()); var b = new Osc(Wave.Saw, rng.Next()); var sub = new Osc(Wave.Sine);
        var svf = new Svf(800f, 1.1f, rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            // Moves the cutoff every 16 samples to save work; Set keeps the filter state, so the
            // steps do not click. By default it falls from 1580 Hz towards 180 Hz, and a softer
            // velocity is duller as well as quieter.
            if ((i & 15) == 0) svf.Set((180f + (1400f * bright * velocity) * MathF.Exp(-t / 0.09f)), 1.3f, rate);
            float v = (a.Next(freq, rate) + b.Next(freq * 1.006, rate)) * 0.35f;
            // The sub bypasses the filter, so the fundamental stays full when the cutoff closes.
            float s = svf.Process(v) + sub.Next(freq, rate) * 0.55f;
            buf[i] = s * Env.Adsr(t, seconds, 0.004f, 0.15f, 0.75f, release) * velocity;
        }
        if (drive > 0) Dsp.Drive(buf, drive);
        Dsp.FadeOut(buf, rate / 200);
        return buf;
    }

    /// <summary>Plucked string (Karplus-Strong): guitar-like arpeggios and pizzicato.</summary>
    public static float[] Pluck(int rate, Noise rng, double freq, float seconds, float velocity = 1f, float damping = 0.5f)
    {
        int n = Dsp.Frames(seconds + 0.25f, rate);
        var buf = new float[n];
        // One cycle of the note in whole samples: 44100 / 440 = 100.2 becomes 100, so tuning moves
        // in steps that grow coarser for high notes.
        int period = Math.Max(2, (int)Math.Round(rate / freq));
        var line = new float[period];
        var lp = new OnePole(2500f + 3000f * velocity, rate);
        // The noise filling the loop is the pluck itself; higher velocity leaves it brighter.
        // Nothing is added to the loop later.
        for (int i = 0; i < period; i++) line[i] = lp.Low(rng.Bi());
        // Loss per trip round the loop, from 0.996 at damping 0 to 0.986 at 1. High notes have
        // shorter loops and so die sooner.
        float decay = 0.996f - 0.01f * damping;
        int p = 0;
        for (int i = 0; i < n; i++)
        {
            int q = p + 1 == period ? 0 : p + 1;
            float y = line[p];
            // Averaging neighbours is a low pass applied on every trip, so the string mellows as
            // it rings. y is read first because this overwrites the slot.
            line[p] = decay * 0.5f * (line[p] + line[q]);
            p = q;
            float t = i / (float)rate;
            // Decay 0 with sustain 1 holds the envelope flat: the loop does the decaying, and this
            // shapes just the start and the release.
            buf[i] = y * velocity * Env.Adsr(t, seconds, 0.001f, 0f, 1f, 0.2f);
        }
        Dsp.FadeOut(buf, rate / 200);
        return buf;
    }

    /// <summary>
    /// Sets the waves, envelope times, cutoff and vibrato of Lead. Saw takes the default arm
    /// throughout, so a new value without its own arms would sound like Saw.
    /// </summary>
    public enum LeadTone { Saw, Square, Brass, Flute, Theremin, Strings }

    /// <summary>Lead line voice with delayed vibrato; brass swells its filter, theremin glides in on a sine.</summary>
    public static float[] Lead(int rate, Noise rng, double freq, float seconds, LeadTone tone, float velocity = 1f)
    {
        float attack = tone switch { LeadTone.Brass => 0.05f, LeadTone.Strings => 0.12f, LeadTone.Theremin => 0.08f, LeadTone.Flute => 0.03f, _ => 0.008f };
        float release = tone switch { LeadTone.Strings => 0.35f, LeadTone.Theremin => 0.25f, _ => 0.12f };
        int n = Dsp.Frames(seconds + release + 0.01f, rate);
        var buf = new float[n];
        var o1 = new Osc(tone == LeadTone.Square ? Wave.Square : tone is LeadTone.Flute or LeadTone.Theremin ? Wave.Sine : Wave.Saw, rng.Next());
        // The 0.3 pulse width matters only for Square, where it gives the second oscillator
        // different harmonics from the first.
        var o2 = new Osc(tone == LeadTone.Square ? Wave.Square : tone == LeadTone.Flute ? Wave.Triangle : Wave.Saw, rng.Next(), 0.3f);
        var svf = new Svf(3000f, 0.9f, rate);
        var breath = new OnePole(2000f, rate);
        float vibDepth = tone == LeadTone.Theremin ? 0.012f : 0.005f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            // Vibrato is absent for 0.15 s and reaches full depth at 0.35 s, so short notes stay
            // steady.
            float vib = 1 + vibDepth * Env.In(t - 0.15f, 0.2f) * MathF.Sin(2 * MathF.PI * 5.5f * t);
            double f = freq * vib;
            // Starts 3% flat, about half a semitone, and slides up with a 50 ms time constant.
            if (tone == LeadTone.Theremin) f *= 1 - 0.03 * Math.Exp(-t / 0.05);
            float env = Env.Adsr(t, seconds, attack, 0.2f, 0.8f, release);
            if ((i & 15) == 0)
            {
                // Brass opens with its envelope, so env must be computed first: at full velocity
                // 4000 Hz at the peak, 3300 Hz at the 0.8 sustain.
                float cut = tone switch
                {
                    LeadTone.Brass => 500f + 3500f * env * velocity,
                    LeadTone.Strings => 2500f,
                    LeadTone.Square => 3200f,
                    _ => 4200f,
                };
                svf.Set(cut, 0.9f, rate);
            }
            // Only the chosen arm runs, so Flute alone draws noise for each sample.
            float v = tone switch
            {
                LeadTone.Flute => o1.Next(f, rate) * 0.8f + o2.Next(f * 2, rate) * 0.12f + breath.Low(rng.Bi()) * 0.06f,
                LeadTone.Theremin => o1.Next(f, rate) + 0.15f * o2.Next(f * 2, rate),
                _ => (o1.Next(f, rate) + o2.Next(f * 1.004, rate)) * 0.5f,
            };
            if (tone is not (LeadTone.Flute or LeadTone.Theremin)) v = svf.Process(v);
            buf[i] = v * env * velocity;
        }
        Dsp.FadeOut(buf, rate / 200);
        return buf;
    }

    /// <summary>FM bell or mallet: bright strike that mellows as it rings.</summary>
    public static float[] Bell(int rate, double freq, float seconds, float velocity = 1f, float ratio = 3.5f, float index = 3f)
    {
        int n = Dsp.Frames(seconds, rate);
        var buf = new float[n];
        // Carrier and modulator phases are counted in cycles and wrapped near 1, so the cast to
        // float stays precise on long notes.
        double pc = 0, pm = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            // Less modulation means fewer overtones: the index falls from 3 to about 1.1 after 250
            // ms.
            float idx = index * MathF.Exp(-t / 0.25f);
            float mod = MathF.Sin((float)(pm * 2 * Math.PI)) * idx;
            buf[i] = MathF.Sin((float)(pc * 2 * Math.PI) + mod) * Env.Hit(t, seconds * 0.3f, 0.001f) * velocity;
            pc += freq / rate; pm += freq * ratio / rate;
            if (pc > 1) pc -= 1; if (pm > 1) pm -= 1;
        }
        // The envelope is still near 4% at the end, so the last tenth is faded to avoid a cut.
        Dsp.FadeOut(buf, Math.Max(1, n / 10));
        return buf;
    }

    /// <summary>Pad: a chord of detuned saws behind a soft low pass with slow attack and release.</summary>
    public static float[] Pad(int rate, Noise rng, IReadOnlyList<double> freqs, float seconds, float cutoff = 1400f, float attack = 0.4f, float release = 0.8f, bool choir = false)
    {
        int n = Dsp.Frames(seconds + release + 0.01f, rate);
        var buf = new float[n];
        int voices = freqs.Count * 3;
        var osc = new Osc[voices];
        var detune = new double[voices];
        for (int v = 0; v < voices; v++)
        {
            osc[v] = new Osc(Wave.Saw, rng.Next());
            // Three saws per note, near 0.996, 1 and 1.004 times its pitch, plus a small random
            // offset. Voices 0 to 2 belong to the first note, which is why v / 3 picks the
            // frequency below.
            detune[v] = 1 + (v % 3 - 1) * 0.004 + rng.Range(-0.001f, 0.001f);
        }
        var svf = new Svf(cutoff, 0.7f, rate);
        // vowel-like peaks turn the saw stack into an "aah"
        var f1 = new Biquad(FilterType.BandPass, 700f, 4f, rate);
        var f2 = new Biquad(FilterType.BandPass, 1150f, 5f, rate);
        var f3 = new Biquad(FilterType.BandPass, 2600f, 6f, rate);
        // Detuned voices add in power rather than amplitude, so the square root keeps loudness
        // similar for any chord size: 9 voices are scaled by 1/3.
        float norm = 1f / MathF.Sqrt(voices);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float s = 0;
            for (int v = 0; v < voices; v++) s += osc[v].Next(freqs[v / 3] * detune[v], rate);
            s *= norm;
            float y = choir ? f1.Process(s) * 1.0f + f2.Process(s) * 0.6f + f3.Process(s) * 0.3f : svf.Process(s);
            buf[i] = y * Env.Adsr(t, seconds, attack, 0.5f, 0.85f, release);
        }
        // Makes up for the level lost in the narrow vowel bands.
        if (choir) Dsp.Gain(buf, 2.2f);
        Dsp.FadeOut(buf, rate / 100);
        return buf;
    }

    /// <summary>Distorted power chord (root, fifth, octave): chugs and stabs for the battle tracks.</summary>
    public static float[] PowerChord(int rate, Noise rng, double root, float seconds, float velocity = 1f, bool palmMute = false)
    {
        float release = palmMute ? 0.03f : 0.12f;
        int n = Dsp.Frames(seconds + release + 0.01f, rate);
        var buf = new float[n];
        var o = new[] { new Osc(Wave.Saw, rng.Next()), new Osc(Wave.Saw, rng.Next()), new Osc(Wave.Saw, rng.Next()), new Osc(Wave.Saw, rng.Next()) };
        // Root, equal-tempered fifth, octave, and a second root slightly sharp for a slow beat.
        double[] f = [root, root * 1.4983, root * 2, root * 1.003];
        var pre = new Biquad(FilterType.HighPass, 90f, 0.7f, rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float s = 0;
            // Osc is a struct: calling Next on the array element advances its stored phase, while
            // a copy in a local would leave the element unmoved.
            for (int k = 0; k < 4; k++) s += o[k].Next(f[k], rate);
            float env = palmMute ? Env.Adsr(t, seconds, 0.002f, 0.05f, 0.35f, release) : Env.Adsr(t, seconds, 0.003f, 0.4f, 0.7f, release);
            // The notes are distorted as a sum, which creates the tones between them. The envelope
            // comes after tanh, so the grit stays constant while the note fades.
            buf[i] = MathF.Tanh(pre.Process(s) * 4f) * env * velocity;
        }
        // cabinet: no fizz above a few kHz, a mid bump
        var cab = new Biquad(FilterType.LowPass, palmMute ? 1600f : 3200f, 0.8f, rate);
        var mid = new Biquad(FilterType.Peak, 900f, 1f, rate, 3f);
        for (int i = 0; i < n; i++) buf[i] = mid.Process(cab.Process(buf[i]));
        Dsp.FadeOut(buf, rate / 200);
        return buf;
    }

    /// <summary>Growl of a zombie: a rough low voice (pulse train with jittered pitch) through shifting vowel formants, breath noise and grit.</summary>
    public static float[] Growl(int rate, Noise rng, float seconds, float pitch = 85f, float roughness = 1f)
    {
        int n = Dsp.Frames(seconds, rate);
        var buf = new float[n];
        var src = new Osc(Wave.Saw, rng.Next());
        var sub = new Osc(Wave.Square, rng.Next(), 0.35f);
        // These have no coefficients yet and would output 0; the update at i = 0 sets them before
        // the first sample passes.
        var fA = new Biquad(); var fB = new Biquad(); var fC = new Biquad();
        var breathHp = new Biquad(FilterType.BandPass, 1800f, 0.8f, rate);
        float jitter = 0, jitTarget = 0;
        // Each growl draws its own vowel pair, start (v1, v2) and end (w1, w2), and its own rasp
        // rate, so repeated calls differ.
        float v1 = rng.Range(450f, 650f), v2 = rng.Range(850f, 1150f);
        float w1 = rng.Range(300f, 420f), w2 = rng.Range(600f, 800f);
        float rasp = rng.Range(22f, 34f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float x = t / seconds;
            if ((i & 63) == 0)
            {
                // Tested every 64 samples, so a new pitch target comes about every 640 samples on
                // average, some 15 ms at 44100 Hz.
                if (rng.Chance(0.1f)) jitTarget = rng.Range(-0.12f, 0.12f) * roughness;
                float form1 = v1 + (w1 - v1) * x, form2 = v2 + (w2 - v2) * x;
                fA.Set(FilterType.BandPass, form1, 5f, rate);
                fB.Set(FilterType.BandPass, form2, 6f, rate);
                fC.Set(FilterType.BandPass, 2500f, 7f, rate);
            }
            // Glides to the target over about 500 samples instead of jumping.
            jitter += (jitTarget - jitter) * 0.002f;
            // Without jitter the pitch factor goes from 1 through 1.15 at the middle to 0.8 at the
            // end.
            double f = pitch * (1 + jitter) * (1 + 0.25 * MathF.Sin(MathF.PI * x) - 0.2 * x);
            // subharmonic and amplitude rasp: the "gravel" in the throat
            float raspAm = 1 - 0.6f * roughness * (0.5f + 0.5f * MathF.Sin(2 * MathF.PI * rasp * t + MathF.Sin(2 * MathF.PI * 3.1f * t)));
            // At roughness 1, raspAm swings between 0.4 and 1; the square an octave below adds
            // weight.
            float voice = (src.Next(f, rate) + 0.5f * sub.Next(f * 0.5, rate)) * raspAm;
            float s = fA.Process(voice) * 1.2f + fB.Process(voice) * 0.8f + fC.Process(voice) * 0.25f;
            s += breathHp.Process(rng.Bi()) * 0.1f;
            // A gate of 75% and a release of 25% bring the envelope to 0 just as seconds runs out.
            float env = Env.Adsr(t, seconds * 0.75f, 0.08f, 0.3f, 0.85f, seconds * 0.25f);
            buf[i] = s * env;
        }
        // Drive adds harmonics, so the low passes must follow it.
        Dsp.Drive(buf, 1.5f * roughness + 1f);
        // a throat, not a fuzz box: nothing much above a few kHz
        Dsp.LowPass(buf, 3200f, rate);
        Dsp.LowPass(buf, 4500f, rate);
        Dsp.FadeOut(buf, rate / 50);
        return buf;
    }
}
