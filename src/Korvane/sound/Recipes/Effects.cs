/*
 * Synthesises interface, pickup, blast, vehicle, cue, menu and ambience sounds as arrays of float
 * samples. A typical recipe opens a buffer of a fixed length in seconds, places events on it by
 * start time, then returns the samples; the order of lines therefore does not set the order in
 * which events are heard. Recipes that need a moving pitch or filter write samples themselves,
 * carrying phase and filter state from one sample to the next. Random draws come from the noise
 * source the caller passes in, so reordering calls that draw from it changes the result. Where
 * Room or Drive is used, it follows the events so that it works on the finished mix.
 */
using Korvane.Sound.Synth;
using Korvane.Weapons;

namespace Korvane.Sound.Recipes;

/// <summary>Interface sounds, pickups, cues, blasts, vehicles and world sounds. Each returns a mono buffer at <see cref="Rate"/>.</summary>
internal static class EffectRecipes
{
    /// <summary>
    /// Seconds become sample counts through this value: 0.22 s is about 9702 samples. Some loops
    /// also count raw samples, such as a gate redrawn every 90 or a filter retuned every 16 or 32,
    /// and those intervals would change in length if the rate did.
    /// </summary>
    public const int Rate = 44100;

    // ---------- interface ----------

    public static float[] Click(Noise r) => new Fx(0.06, Rate, r)
        .Tone(0, Wave.Sine, 1500, 0.008f, 0.8f, 2100, 0.004f, 0.0004f)
        .NoiseHit(0, 0.0015f, 0.35f, FilterType.BandPass, 5000f, 1f, 0.0002f)
        .Tone(0.004, Wave.Triangle, 750, 0.012f, 0.25f, attack: 0.001f).Buf;

    /// <summary>
    /// The second tone enters at 0.06 s and sits a fifth below the first, 440 Hz against 660 Hz, so
    /// the pair is heard as a step down.
    /// </summary>
    public static float[] Cancel(Noise r) => new Fx(0.16, Rate, r)
        .Tone(0, Wave.Triangle, 660, 0.03f, 0.7f, 720, 0.01f, 0.002f, lowPass: 3000f)
        .Tone(0.06, Wave.Triangle, 440, 0.04f, 0.7f, 500, 0.01f, 0.002f, lowPass: 2500f).Buf;

    public static float[] Type(Noise r) => new Fx(0.07, Rate, r)
        .Click(0, 0.7f, 3800f, 1100f, 0.003f)
        .Tone(0.002, Wave.Sine, 180, 0.012f, 0.4f, 320, 0.005f).Buf;

    public static float[] Error(Noise r)
    {
        var fx = new Fx(0.42, Rate, r);
        // Two buzzes, at 0 s and 0.17 s.
        for (int k = 0; k < 2; k++)
        {
            fx.Tone(k * 0.17, Wave.Square, 150, 0.06f, 0.5f, attack: 0.003f, lowPass: 1800f);
            // Sounds together with the 150 Hz square at the same start. The 7 Hz difference makes
            // the two drift against each other, which gives the buzz its roughness; equal pitches
            // would only be louder.
            fx.Tone(k * 0.17, Wave.Square, 157, 0.06f, 0.5f, attack: 0.003f, lowPass: 1800f);
        }
        return fx.Buf;
    }

    public static float[] Purchased(Noise r)
    {
        var fx = new Fx(1.1, Rate, r);
        fx.Click(0, 0.7f, 2200f, 600f, 0.01f);               // drawer
        fx.Tone(0.01, Wave.Sine, 140, 0.05f, 0.5f, 220);
        // The two bells are a fourth apart, 1568 Hz then 2093 Hz, and start 0.08 s apart, so the
        // second rings over the first as a rising chime.
        fx.Note(0.08, Voices.Bell(Rate, 1568, 0.9f, 0.7f, 3.5f, 2f), 1f);
        fx.Note(0.16, Voices.Bell(Rate, 2093, 0.9f, 0.7f, 3.5f, 2f), 0.9f);
        fx.Grains(0.1, 0.5, 12, 0.12f, 3500f, 6500f, 0.03f, pinged: true);
        return fx.Buf;
    }

    // ---------- pickups ----------

    public static float[] PickupGrenade(Noise r) => new Fx(0.35, Rate, r)
        .NoiseHit(0, 0.03f, 0.4f, FilterType.LowPass, 900f, 0.7f, 0.003f)   // into the pouch
        .Ping(0.02, 2400f, 0.08f, 0.5f)
        .Click(0.09, 0.6f, 4000f, 1700f)
        .Ping(0.1, 3300f, 0.05f, 0.3f).Buf;

    public static float[] PickupWeapon(Noise r) => new Fx(0.45, Rate, r)
        .NoiseHit(0, 0.04f, 0.35f, FilterType.LowPass, 1200f, 0.7f, 0.004f)
        .Click(0.03, 0.9f, 2800f, 900f, 0.006f)
        .Whoosh(0.1, 0.1f, 0.2f, 1200f, 2500f, 1400f)
        .Click(0.2, 1f, 3400f, 1200f, 0.005f)
        .Ping(0.205, 2600f, 0.04f, 0.2f).Buf;

    public static float[] PickupMedikit(Noise r)
    {
        var fx = new Fx(0.7, Rate, r);
        fx.Grains(0, 0.18, 16, 0.25f, 2500f, 4500f, 0.0025f);      // zip
        // The bells wait until the zip is nearly over, then rise a fifth from 1047 Hz to 1568 Hz.
        fx.Note(0.15, Voices.Bell(Rate, 1047, 0.5f, 0.6f, 2f, 1f), 0.8f);
        fx.Note(0.25, Voices.Bell(Rate, 1568, 0.5f, 0.6f, 2f, 1f), 0.8f);
        return fx.Buf;
    }

    public static float[] PickupArmor(Noise r)
    {
        var fx = new Fx(0.55, Rate, r);
        // velcro: noise chopped by a fast irregular gate
        fx.Apply(b =>
        {
            var bp = new Biquad(FilterType.BandPass, 2500f, 0.8f, Rate);
            // The velcro takes 0.22 s, which leaves it finished just before the plate lands at
            // 0.25 s and well inside the 0.55 s buffer. A longer value must still fit, because the
            // loop indexes the buffer without a bounds test.
            int n = (int)(0.22 * Rate);
            float gate = 0;
            for (int i = 0; i < n; i++)
            {
                // A new random level every 90 samples, about 2 ms or 490 times a second. Index 0
                // passes the test too, so the starting value of 0 is never heard.
                if (i % 90 == 0) gate = r.Range(0.2f, 1f);
                float t = i / (float)Rate;
                // The gate multiplies the filter's output and not its input, so the level steps
                // stay abrupt; gating before the filter would smooth them.
                b[i] += bp.Process(r.Bi()) * gate * Env.Adsr(t, 0.18f, 0.01f, 0f, 1f, 0.04f) * 0.6f;
            }
        });
        fx.Tone(0.25, Wave.Sine, 110, 0.08f, 0.8f, 200, 0.02f);   // plate in
        fx.NoiseHit(0.25, 0.03f, 0.4f, FilterType.LowPass, 1500f);
        fx.Ping(0.26, 900f, 0.1f, 0.25f);
        return fx.Buf;
    }

    public static float[] PickupAmmo(Noise r) => new Fx(0.45, Rate, r)
        .Tone(0, Wave.Sine, 120, 0.05f, 0.6f, 200, 0.02f)
        .NoiseHit(0, 0.03f, 0.4f, FilterType.LowPass, 1500f)
        .Grains(0.02, 0.3, 18, 0.45f, 2800f, 5200f, 0.012f, pinged: true)
        .Click(0.3, 0.6f, 3000f, 1000f).Buf;

    public static float[] PickupCash(Noise r) => new Fx(0.65, Rate, r)
        .Grains(0, 0.35, 14, 0.6f, 3000f, 6000f, 0.05f, pinged: true)
        .Note(0.05, Voices.Bell(Rate, 2637, 0.5f, 0.5f, 3.5f, 1.2f), 0.7f).Buf;

    // ---------- aircraft ----------

    /// <summary>Helicopter passing over: blade slaps at the rotor rate, rising then falling with the Doppler shift, a turbine whine above.</summary>
    public static float[] HelicopterFlyBy(Noise r)
    {
        const double secs = 6.5;
        var fx = new Fx(secs, Rate, r);
        var b = fx.Buf;
        double ph = 0;
        var slapLp = new Biquad(FilterType.LowPass, 900f, 0.8f, Rate);
        var rumble = new Biquad(FilterType.LowPass, 160f, 0.7f, Rate);
        var whine = new Osc(Wave.Sine);
        var dist = new OnePole(1500f, Rate);
        // A fraction of the pass, not seconds: 0.45 of 6.5 s puts the closest point at about 2.9
        // s.
        float peakT = 0.45f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float x = t / (float)secs;
            // The factor runs from about 1.06 at the start, through exactly 1 at the closest
            // point, to about 0.94 at the end. Rotor and whine both use it, so they bend together.
            float doppler = 1 + 0.06f * MathF.Tanh((peakT - x) * 6);   // coming: higher; going: lower
            double rotor = 16.5 * doppler;
            // Phase is summed step by step because the rotor rate changes; multiplying time by the
            // current rate would make the phase jump. A step is about 0.0004 of a turn, so one
            // subtraction is enough to keep the phase below 1.
            ph += rotor / Rate;
            if (ph >= 1) ph -= 1;
            // Each blade slap starts when the phase wraps and has fallen to about 0.004 halfway
            // round. The added 0.1 keeps some noise between slaps so the sound does not cut out.
            float slapEnv = MathF.Exp(-(float)ph * 11f) * Env.In((float)ph, 0.01f) + 0.1f;
            float n = r.Bi();
            float slap = slapLp.Process(n) * slapEnv * 1.8f;
            // The rumble filters the same noise sample as the slap and swells with it, by 0.4 of
            // the slap envelope over a floor of 0.6, so both layers pulse as one machine.
            float low = rumble.Process(n) * 2.2f * (0.6f + 0.4f * slapEnv);
            float w = whine.Next(2300 * doppler, Rate) * 0.03f;
            float near = Env.FlyBy(t, (float)secs, peakT, 1.8f);
            // Nearness opens the filter as well as raising the level below: 600 Hz at a nearness
            // of 0, 5600 Hz at 1. Retuning once per 32 samples saves work, and since sample 0
            // qualifies, the 1500 Hz given at construction is replaced before it is used.
            if ((i & 31) == 0) dist.SetCutoff(600f + 5000f * near, Rate);
            b[i] = dist.Low(slap + low + w) * near;
        }
        return b;
    }

    /// <summary>Cargo plane passing: four propeller engines beating against each other, a broad roar, Doppler across the pass.</summary>
    public static float[] CargoPlaneFlyBy(Noise r)
    {
        const double secs = 8;
        var fx = new Fx(secs, Rate, r);
        var b = fx.Buf;
        var engines = new[] { new Osc(Wave.Saw, 0.1), new Osc(Wave.Saw, 0.4), new Osc(Wave.Saw, 0.7), new Osc(Wave.Saw, 0.9) };
        // The engines differ by 0.6 to 2.3 Hz from one another, so their sum swells and fades
        // slowly. Equal values would remove that beating.
        double[] hz = [68, 68.9, 69.7, 67.4];
        var lp = new Svf(400f, 0.8f, Rate);
        var roar = new Biquad(FilterType.LowPass, 700f, 0.7f, Rate);
        float peakT = 0.5f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float x = t / (float)secs;
            // Goes from about 1.05 to 0.95 across the 8 s and equals 1 at the midpoint. All four
            // engines are scaled by the same factor, so their pitch ratios hold.
            float doppler = 1 + 0.05f * MathF.Tanh((peakT - x) * 5);
            float near = Env.FlyBy(t, (float)secs, peakT, 1.6f);
            float s = 0;
            for (int k = 0; k < 4; k++) s += engines[k].Next(hz[k] * doppler, Rate);
            // The engine filter opens from 250 Hz towards 1850 Hz as nearness goes from 0 to 1. It
            // is retuned every 16 samples, starting with the first.
            if ((i & 15) == 0) lp.Set(250f + 1600f * near, 0.9f, Rate);
            b[i] = (lp.Process(s * 0.25f) * 1.5f + roar.Process(r.Bi()) * 0.9f) * near;
        }
        Dsp.Drive(b, 1.5f);
        return b;
    }

    // ---------- blasts ----------

    public static float[] Explosion(Noise r, float size = 1f)
    {
        // The length grows with the square root of size: 3 s at 1, 6 s at 4. Size must be above
        // zero, since it is also a divisor below. This formula has to match ExplosionSeconds.
        var fx = new Fx(3.0 * Math.Sqrt(size), Rate, r);
        // The random factor moves the first pitch between 108 and 132 so that repeated blasts
        // differ, and the lower pitch falls as size grows: 30 at size 1, 15 at size 4.
        fx.Boom(0, 1f, 120f * r.Range(0.9f, 1.1f), 30f / MathF.Sqrt(size), 0.45f * size, 1f);
        fx.Boom(0.04 * r.Next(), 0.5f, 90f, 38f, 0.3f * size, 0.5f, 0.3f);
        fx.NoiseHit(0.01, 0.35f * size, 0.35f, FilterType.BandPass, 400f, 0.6f, 0.02f);
        // debris: grit and chunks coming down
        fx.Grains(0.15, 1.6 * size, (int)(70 * size), 0.22f, 1200f, 6000f, 0.006f);
        // The grain count follows size and is truncated to a whole number: size 1 gives 12 chunks,
        // size 0.5 gives 6.
        fx.Grains(0.2, 1.2 * size, (int)(12 * size), 0.3f, 200f, 600f, 0.02f);
        fx.Room(0.75f, 0.5f);
        fx.Drive(2.8f);
        return fx.Buf;
    }

    /// <summary>
    /// Gives the length of an explosion without rendering it. It repeats the formula used in
    /// Explosion, so change both together.
    /// </summary>
    public static double ExplosionSeconds(float size) => 3.0 * Math.Sqrt(size);

    /// <summary>Flashbang: a hard bang without much bass, then the ringing it leaves in the ears.</summary>
    public static float[] StunExplosion(Noise r, float ringHz)
    {
        var fx = new Fx(2.6, Rate, r);
        fx.NoiseHit(0, 0.004f, 1f, FilterType.HighPass, 400f, 0.7f, 0.0001f);
        fx.NoiseHit(0, 0.08f, 0.8f, FilterType.BandPass, 2200f, 0.7f, 0.0005f);
        fx.Tone(0, Wave.Sine, 70, 0.15f, 0.6f, 180, 0.03f);
        fx.NoiseHit(0.01, 0.5f, 0.2f, FilterType.HighPass, 3000f, 0.7f, 0.01f);
        fx.Tone(0.02, Wave.Sine, ringHz, 0.9f, 0.22f, attack: 0.05f, vibratoHz: 4.5f, vibratoDepth: 0.002f);
        // A second, quieter ring 0.7 % above the first. With ringHz at 4000 the two are 28 Hz
        // apart, which makes the ringing shimmer instead of standing as one clean tone.
        fx.Tone(0.02, Wave.Sine, ringHz * 1.007, 0.9f, 0.12f, attack: 0.05f);
        fx.Room(0.6f, 0.4f);
        fx.Drive(2.2f);
        return fx.Buf;
    }

    /// <summary>A round hitting the player's soldier: a dull thwack into the body, sometimes off the armour.</summary>
    public static float[] BulletImpact(Noise r, int variant)
    {
        var fx = new Fx(0.35, Rate, r);
        fx.NoiseHit(0, 0.0012f, 0.5f, FilterType.HighPass, 2000f, 0.7f, 0.0001f);
        // Variants shift the body pitch in steps of 12 Hz, from 85 Hz at 0 to 121 Hz at 3. The
        // noise on the next line moves up with it, from 450 Hz to 810 Hz.
        fx.Tone(0, Wave.Sine, 85 + variant * 12, 0.05f, 0.9f, 220, 0.01f);
        fx.NoiseHit(0, 0.025f + variant * 0.005f, 0.8f, FilterType.BandPass, 450f + variant * 120f, 1f, 0.0004f);
        fx.NoiseHit(0.004, 0.04f, 0.3f, FilterType.LowPass, 900f);
        // Only variant 3 gets the metallic ping, so the share of armour hits depends on how often
        // callers choose that number.
        if (variant == 3) fx.Ping(0.001, 1800f, 0.1f, 0.35f);
        fx.Drive(2f);
        return fx.Buf;
    }

    public static float[] ThrowGrenade(Noise r) => new Fx(0.45, Rate, r)
        .Click(0, 0.35f, 4500f, 2400f, 0.002f)   // pin
        .Ping(0.005, 3800f, 0.04f, 0.15f)
        .Whoosh(0.06, 0.32f, 1f, 500f, 2200f, 700f, 0.45f, 1.6f).Buf;

    public static float[] MissileLaunch(Noise r)
    {
        var fx = new Fx(3.2, Rate, r);
        fx.Boom(0, 0.7f, 150f, 45f, 0.25f, 0.5f, 0.5f);
        fx.Whoosh(0.03, 3.1f, 1.1f, 300f, 2000f, 500f, 0.12f, 0.8f);
        // Starts with the whoosh above and uses the same timing, but in a much lower band, so the
        // launch has a deep body under its hiss.
        fx.Whoosh(0.03, 3.1f, 0.9f, 80f, 260f, 60f, 0.12f, 0.7f);
        fx.Grains(0.05, 2.5, 160, 0.22f, 1500f, 6000f, 0.002f);
        fx.Drive(2.2f);
        return fx.Buf;
    }

    /// <summary>
    /// Each of the five hull modes draws a detune within 3 % and then its own decay between 0.12
    /// and 0.3, so landings ring differently although the base frequencies are fixed.
    /// </summary>
    public static float[] VehicleLanded(Noise r)
    {
        var fx = new Fx(1.6, Rate, r);
        fx.Boom(0, 1f, 90f, 38f, 0.22f, 0.6f, 0.4f);
        // the hull rings: low metal modes
        foreach (float f in new[] { 180f, 277f, 412f, 655f, 930f })
            fx.Tone(0.002, Wave.Sine, f * r.Range(0.97f, 1.03f), r.Range(0.12f, 0.3f), 0.15f);
        fx.Grains(0.05, 0.7, 20, 0.3f, 1500f, 4000f, 0.006f);  // rattle
        fx.Tone(0.25, Wave.Saw, 95, 0.15f, 0.08f, 140, 0.1f, lowPass: 700f); // suspension groan
        fx.Drive(2.4f);
        return fx.Buf;
    }

    /// <summary>Fire bottle bursting: the smash, glass shards raining, the fuel catching with a whump.</summary>
    public static float[] GlassBreak(Noise r)
    {
        var fx = new Fx(1.3, Rate, r);
        fx.NoiseHit(0, 0.003f, 1f, FilterType.HighPass, 2500f, 0.7f, 0.0001f);
        fx.NoiseHit(0, 0.05f, 0.6f, FilterType.BandPass, 5000f, 0.9f, 0.0003f);
        fx.Grains(0.005, 0.45, 45, 0.45f, 3000f, 9000f, 0.025f, pinged: true);
        fx.Grains(0.005, 0.5, 40, 0.25f, 4000f, 10000f, 0.003f);
        // The fuel catches 0.08 s after the smash, leaving the sharp attack of the glass
        // uncovered.
        fx.Whoosh(0.08, 1.0f, 0.8f, 150f, 700f, 250f, 0.25f, 0.6f);
        fx.NoiseHit(0.08, 0.35f, 0.3f, FilterType.LowPass, 400f, 0.7f, 0.05f);
        return fx.Buf;
    }

    // ---------- cues ----------

    private static void Chord(Fx fx, double at, int[] midi, float seconds, Voices.LeadTone tone, float level)
    {
        // Dividing by the number of notes keeps the summed level the same for any chord size: at
        // level 0.9, three notes get 0.48 each and four get 0.36. An empty array adds nothing, as
        // the division is inside the loop.
        foreach (int m in midi) fx.Note(at, Voices.Lead(Rate, fx.Rng, Pitch.Midi(m), seconds, tone), level / midi.Length * 1.6f);
    }

    public static float[] MissionCompleted(Noise r)
    {
        var fx = new Fx(3.6, Rate, r);
        int[] notes = [60, 64, 67];
        // The triad is raised by 12 semitones and played as three pickup notes at 0, 0.16 and 0.32
        // s, leading to the full chord at 0.5 s.
        for (int k = 0; k < 3; k++) fx.Note(k * 0.16, Voices.Lead(Rate, r, Pitch.Midi(notes[k] + 12), 0.14f, Voices.LeadTone.Brass), 0.6f);
        Chord(fx, 0.5, [60, 64, 67, 72], 2.1f, Voices.LeadTone.Brass, 0.9f);
        fx.Note(0.5, Voices.Tom(Rate, r, 65f, 0.5f, 0.4f), 0.7f);
        fx.Note(0.5, Voices.Cymbal(Rate, r, 1.4f), 0.3f);
        // Eight snare hits 20 ms apart, growing from 0.1 to 0.31. They open the cue, though they
        // are added after the chord.
        for (int k = 0; k < 8; k++) fx.Note(0.02 * k, Voices.Snare(Rate, r, 200f, 0.08f), 0.1f + 0.03f * k);
        fx.Room(0.7f, 0.45f);
        return fx.Buf;
    }

    public static float[] NextPhase(Noise r)
    {
        var fx = new Fx(2.2, Rate, r);
        fx.Note(0, Voices.Tom(Rate, r, 55f, 0.6f, 0.6f), 1f);
        fx.Boom(0, 0.5f, 80f, 40f, 0.4f, 0.3f, 0.2f);
        // rising swell into a stab
        fx.Apply(b =>
        {
            var o = new Osc(Wave.Saw); var o2 = new Osc(Wave.Saw, 0.3);
            var svf = new Svf(300f, 2f, Rate);
            // The swell lasts exactly 1 s, so it stops where the chord and second tom enter. Move
            // those with it if this length changes.
            int n = (int)(1.0 * Rate);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Rate;
                // The pitch climbs one octave over the swell, from 110 Hz to 220 Hz.
                double f = 110 * Math.Pow(2, t * 1.0);
                if ((i & 15) == 0) svf.Set(300f + 3000f * t, 2f, Rate);
                // Multiplying by t makes the swell grow from silence to its loudest at the last
                // sample. It has no fade-out; the stab placed at 1.0 s covers the cut.
                b[i] += svf.Process(o.Next(f, Rate) + o2.Next(f * 1.01, Rate)) * t * 0.5f;
            }
        });
        Chord(fx, 1.0, [57, 64, 69], 0.5f, Voices.LeadTone.Brass, 1f);
        fx.Note(1.0, Voices.Tom(Rate, r, 70f, 0.4f, 0.5f), 0.9f);
        fx.Room(0.7f, 0.4f);
        return fx.Buf;
    }

    public static float[] Unlock(Noise r)
    {
        var fx = new Fx(1.5, Rate, r);
        int[] notes = [72, 76, 79, 84, 88];
        // A rising C major arpeggio over two octaves' span or less, one bell every 0.06 s. Each
        // bell rings far longer than that gap, so the notes pile up into a chord.
        for (int k = 0; k < notes.Length; k++) fx.Note(k * 0.06, Voices.Bell(Rate, Pitch.Midi(notes[k]), 0.9f, 0.7f, 2f, 1.5f), 0.6f);
        fx.Grains(0.2, 0.9, 20, 0.08f, 5000f, 9000f, 0.04f, pinged: true);
        fx.Room(0.6f, 0.5f);
        return fx.Buf;
    }

    public static float[] Captured(Noise r)
    {
        var fx = new Fx(1.6, Rate, r);
        fx.Note(0, Voices.Lead(Rate, r, Pitch.Midi(62), 0.18f, Voices.LeadTone.Brass), 0.7f);
        // A single D leads at 0 s into this G major chord at 0.22 s, a dominant-to-tonic step that
        // makes the cue sound resolved.
        Chord(fx, 0.22, [67, 71, 74], 0.8f, Voices.LeadTone.Brass, 0.9f);
        fx.Note(0.22, Voices.Tom(Rate, r, 90f, 0.3f, 0.3f), 0.6f);
        fx.Room(0.6f, 0.4f);
        return fx.Buf;
    }

    public static float[] WaveStart(Noise r)
    {
        var fx = new Fx(2.8, Rate, r);
        // war horn swelling, a snare roll under it, a hit at the top
        fx.Note(0, Voices.Lead(Rate, r, Pitch.Midi(45), 1.5f, Voices.LeadTone.Brass), 0.8f);
        fx.Note(0, Voices.Lead(Rate, r, Pitch.Midi(52), 1.5f, Voices.LeadTone.Brass), 0.5f);
        // The 24 hits are 0.06 s apart and grow from 0.05 to 0.51. The last falls at 1.38 s, just
        // ahead of the big hit at 1.5 s, where the horn notes also run out.
        for (int k = 0; k < 24; k++) fx.Note(0.06 * k, Voices.Snare(Rate, r, 195f, 0.07f), 0.05f + 0.02f * k);
        fx.Note(1.5, Voices.Tom(Rate, r, 60f, 0.6f, 0.5f), 1f);
        fx.Note(1.5, Voices.Cymbal(Rate, r, 1.2f), 0.35f);
        Chord(fx, 1.5, [45, 52, 57], 0.7f, Voices.LeadTone.Brass, 0.8f);
        fx.Room(0.7f, 0.45f);
        return fx.Buf;
    }

    public static float[] WaveComplete(Noise r)
    {
        var fx = new Fx(2.4, Rate, r);
        int[] notes = [67, 72, 76];
        for (int k = 0; k < 3; k++) fx.Note(k * 0.12, Voices.Lead(Rate, r, Pitch.Midi(notes[k]), 0.1f, Voices.LeadTone.Brass), 0.6f);
        // The last pickup note starts at 0.24 s, and the chord at 0.38 s contains all three pickup
        // pitches plus a lower E.
        Chord(fx, 0.38, [64, 67, 72, 76], 1.2f, Voices.LeadTone.Brass, 0.9f);
        fx.Note(0.38, Voices.Cymbal(Rate, r, 1f), 0.25f);
        fx.Room(0.65f, 0.4f);
        return fx.Buf;
    }

    public static float[] Warning(Noise r)
    {
        var fx = new Fx(1.4, Rate, r);
        for (int k = 0; k < 3; k++)
        {
            // The beeps start at 0, 0.42 and 0.84 s. Each is 0.26 s long, which leaves a clear gap
            // before the next.
            double at = k * 0.42;
            foreach (double f in new[] { 440.0, 554.0 })
                fx.Note(at, Voices.Lead(Rate, r, f, 0.26f, Voices.LeadTone.Square), 0.5f);
        }
        // Filtering comes before Drive, so whatever Drive adds outside the band is kept; the other
        // order would filter it away.
        fx.Apply(b => Dsp.BandPass(b, 1100f, 0.7f, Rate));
        fx.Drive(2f);
        return fx.Buf;
    }

    /// <summary>Stealth alarm siren, a seamless loop: two whoops, the phase worked out so the tone returns to where it began.</summary>
    public static float[] Alarm(int frames)
    {
        var b = new float[frames];
        double secs = frames / (double)Rate;
        // frequency over the loop: two rises and falls between 650 and 1150 Hz
        double Freq(double x) => 900 - 250 * Math.Cos(2 * Math.PI * 2 * x);
        // total cycles = mean 900 Hz × seconds; make it whole by scaling the curve a hair
        double cycles = 900 * secs;
        // Example: 100000 frames make 2040.82 cycles, which rounds to 2041 and gives a scale of
        // about 1.0001. The cosine in Freq completes two whole turns per loop, so it averages out
        // and 900 Hz is the true mean.
        double scale = Math.Round(cycles) / cycles;
        double ph = 0;
        var lp = new Biquad(FilterType.LowPass, 3500f, 0.7f, Rate);
        // The first pass only settles the filter and its output is dropped. The second begins with
        // the filter in the state it has at the loop's end, so the seam has no start-up transient.
        // The filter must therefore be created outside this loop.
        for (int pass = 0; pass < 2; pass++)
        {
            ph = 0;
            for (int i = 0; i < frames; i++)
            {
                double x = i / (double)frames;
                double f = Freq(x) * scale;
                // The tanh of an enlarged sine gives a square wave with rounded corners, peaking
                // just under 1. Both this and the octave tone below repeat over one unit of phase,
                // so wrapping the phase causes no jump.
                float sq = MathF.Tanh(MathF.Sin((float)(2 * Math.PI * ph)) * 3f);
                float v = lp.Process(sq * 0.6f + MathF.Sin((float)(4 * Math.PI * ph)) * 0.2f);
                if (pass == 1) b[i] = v;
                ph += f / Rate;
                if (ph >= 1) ph -= 1;
            }
        }
        return b;
    }

    public static float[] DoorOpen(Noise r)
    {
        var fx = new Fx(1.3, Rate, r);
        fx.Click(0, 0.8f, 2500f, 700f, 0.006f);   // handle and latch
        fx.Click(0.05, 0.6f, 3200f, 1000f, 0.004f);
        // hinge creak: stick-slip pulses whose rate wanders
        fx.Apply(b =>
        {
            // The creak starts at 0.12 s and runs 0.75 s, ending at 0.87 s, shortly before the
            // door comes to rest at 0.9 s.
            int s = (int)(0.12 * Rate), n = (int)(0.75 * Rate);
            double ph = 0;
            var bp = new Biquad(FilterType.BandPass, 1300f, 3f, Rate);
            var bp2 = new Biquad(FilterType.BandPass, 2600f, 4f, Rate);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Rate;
                // The two sines have unrelated speeds, so the wander does not sound regular. The
                // rate stays between 8 and 82 pulses a second and so never reaches zero or turns
                // negative.
                double rate = 45 + 25 * Math.Sin(t * 5.3) + 12 * Math.Sin(t * 13.1);
                ph += rate / Rate;
                float pulse = 0;
                // Each wrap of the phase sends a single-sample impulse; at other times the input
                // is zero and what is heard is the two filters ringing.
                if (ph >= 1) { ph -= 1; pulse = 1; }
                float v = bp.Process(pulse * 6f) + bp2.Process(pulse * 3f);
                b[s + i] += v * Env.Adsr(t, 0.6f, 0.05f, 0f, 1f, 0.15f) * 0.5f;
            }
        });
        fx.NoiseHit(0.9, 0.05f, 0.3f, FilterType.LowPass, 600f, 0.7f, 0.01f); // swings to rest
        return fx.Buf;
    }

    public static float[] CarDoorOpenAndClose(Noise r)
    {
        var fx = new Fx(1.7, Rate, r);
        fx.Click(0, 0.6f, 2200f, 600f, 0.008f);                 // handle
        fx.Tone(0.03, Wave.Sine, 160, 0.04f, 0.5f, 260);           // latch pops
        fx.NoiseHit(0.03, 0.03f, 0.3f, FilterType.LowPass, 1200f);
        // Begins 0.3 s ahead of the slam, so the swing leads into the impact at 1.0 s.
        fx.Whoosh(0.7, 0.3f, 0.25f, 300f, 900f, 400f);             // swung shut
        fx.Tone(1.0, Wave.Sine, 60, 0.12f, 1f, 120, 0.02f);         // slam
        fx.NoiseHit(1.0, 0.06f, 0.6f, FilterType.LowPass, 1800f, 0.7f, 0.0005f);
        fx.Click(1.0, 0.6f, 2600f, 900f, 0.006f);
        fx.Grains(1.01, 1.25, 8, 0.15f, 1500f, 3500f, 0.004f);    // rattle in the panel
        fx.Drive(2f);
        return fx.Buf;
    }

    public static float[] SystemShutdown(Noise r)
    {
        var fx = new Fx(1.6, Rate, r);
        fx.Click(0, 1f, 1800f, 500f, 0.01f);   // relay
        fx.Apply(b =>
        {
            var o = new Osc(Wave.Saw); var s = new Osc(Wave.Sine);
            var svf = new Svf(3000f, 1.2f, Rate);
            int n = (int)(1.4 * Rate);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Rate;
                // The pitch falls from 900 Hz towards 40 Hz: about 356 Hz after 0.35 s and 56 Hz
                // at the end, like a motor running down.
                double f = 40 + 860 * Math.Exp(-t / 0.35);
                // The cutoff follows the pitch, from 3700 Hz down to about 320 Hz, so the tone
                // grows duller as it slows.
                if ((i & 15) == 0) svf.Set((float)(f * 4 + 100), 1.2f, Rate);
                float hum = svf.Process(o.Next(f, Rate)) * 0.6f + s.Next(f * 0.5, Rate) * 0.4f;
                // The hum is written 0.02 s in, after the relay click. The offset plus the 1.4 s
                // loop must stay within the 1.6 s buffer.
                b[(int)(0.02 * Rate) + i] += hum * Env.Adsr(t, 1.1f, 0.005f, 0f, 1f, 0.3f) * 0.6f;
            }
        });
        return fx.Buf;
    }

    public static float[] Hide(Noise r)
    {
        var fx = new Fx(0.7, Rate, r);
        fx.Apply(b =>
        {
            var bp = new Biquad(FilterType.BandPass, 1800f, 0.6f, Rate);
            var lp = new OnePole(30f, Rate);
            int n = (int)(0.5 * Rate);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Rate;
                // The 30 Hz low-pass leaves only a small, slow signal, hence the factor of 25. The
                // Math.Min below caps the swell at 1, so a strong one cannot overload the mix.
                float gust = Math.Abs(lp.Low(r.Bi())) * 25f;   // cloth moves in irregular swells
                b[i] += bp.Process(r.Bi()) * Math.Min(1f, gust) * Env.Adsr(t, 0.4f, 0.03f, 0f, 1f, 0.1f) * 0.5f;
            }
        });
        fx.NoiseHit(0.42, 0.05f, 0.4f, FilterType.LowPass, 500f, 0.7f, 0.005f);  // settles
        return fx.Buf;
    }

    // ---------- result screen and menus ----------

    public static float[] Progress(Noise r) => new Fx(0.03, Rate, r)
        .Tone(0, Wave.Triangle, 1320, 0.006f, 0.8f, attack: 0.0005f).Buf;

    public static float[] Levelup(Noise r)
    {
        var fx = new Fx(2.0, Rate, r);
        int[] notes = [67, 71, 74, 79, 83, 86];
        // Six notes climb a G major arpeggio 0.07 s apart; the last starts at 0.35 s and the chord
        // answers at 0.45 s.
        for (int k = 0; k < notes.Length; k++) fx.Note(k * 0.07, Voices.Lead(Rate, r, Pitch.Midi(notes[k]), 0.12f, Voices.LeadTone.Square), 0.35f);
        Chord(fx, 0.45, [67, 71, 74, 79], 0.9f, Voices.LeadTone.Saw, 0.6f);
        fx.Note(0.45, Voices.Bell(Rate, Pitch.Midi(91), 1.2f, 0.5f), 0.4f);
        fx.Room(0.6f, 0.45f);
        return fx.Buf;
    }

    /// <summary>Slot reels set spinning: lever clunk, then a ratchet that speeds up into a whirr.</summary>
    public static float[] SlotBegin(Noise r)
    {
        var fx = new Fx(1.4, Rate, r);
        fx.Click(0, 1f, 1500f, 400f, 0.012f);
        fx.Tone(0.01, Wave.Sine, 110, 0.06f, 0.5f, 180);
        double t = 0.08, gap = 0.09;
        while (t < 1.25)
        {
            fx.Click(t, 0.45f, 3500f, 1400f, 0.0025f);
            t += gap;
            // Each gap is 0.9 of the one before, so clicks fall at 0.08, 0.17, 0.251 s and so on.
            // The floor of 0.028 is also what ends the loop: without it the gaps would add up to
            // only 0.9 s, and t would approach 0.98 without reaching 1.25.
            gap = Math.Max(0.028, gap * 0.9);
        }
        fx.Whoosh(0.3, 1.05f, 0.15f, 600f, 1400f, 1000f, 0.7f, 2f);
        return fx.Buf;
    }

    public static float[] SlotChosen(Noise r) => new Fx(0.9, Rate, r)
        .Click(0, 1f, 2000f, 500f, 0.01f)
        .Tone(0, Wave.Sine, 95, 0.07f, 0.7f, 170)
        .Note(0.03, Voices.Bell(Rate, 1760, 0.8f, 0.8f, 1.4f, 2f), 0.8f).Buf;

    /// <summary>Spray can: the ball rattled twice, then the hiss.</summary>
    public static float[] Spray(Noise r)
    {
        var fx = new Fx(0.9, Rate, r);
        for (int k = 0; k < 2; k++) fx.Click(0.02 + k * 0.09, 0.6f, 4200f, 2500f, 0.003f).Ping(0.02 + k * 0.09, 3100f, 0.02f, 0.2f);
        fx.Apply(b =>
        {
            var hp = new Biquad(FilterType.HighPass, 3500f, 0.7f, Rate);
            var pk = new Biquad(FilterType.Peak, 7000f, 1f, Rate, 5f);
            // The hiss starts at 0.24 s, after the two rattles at 0.02 and 0.11 s, and ends at
            // 0.84 s inside the 0.9 s buffer.
            int s = (int)(0.24 * Rate), n = (int)(0.6 * Rate);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Rate;
                b[s + i] += pk.Process(hp.Process(r.Bi())) * Env.Adsr(t, 0.48f, 0.02f, 0f, 1f, 0.1f) * 0.5f;
            }
        });
        return fx.Buf;
    }

    public static float[] Reward(Noise r)
    {
        var fx = new Fx(2.2, Rate, r);
        int[] notes = [72, 79, 84];
        for (int k = 0; k < 3; k++) fx.Note(k * 0.1, Voices.Bell(Rate, Pitch.Midi(notes[k]), 1.2f, 0.7f, 2f, 1.5f), 0.6f);
        // Enters while the three bells, C, G and C, are still ringing, and fills in the same C
        // major harmony beneath them.
        Chord(fx, 0.35, [60, 64, 67, 72], 1.1f, Voices.LeadTone.Strings, 0.6f);
        fx.Grains(0.3, 1.4, 24, 0.07f, 5000f, 9000f, 0.05f, pinged: true);
        fx.Room(0.7f, 0.5f);
        return fx.Buf;
    }

    /// <summary>A swell of air and bells rising into a bright hit (the privilege reveal).</summary>
    public static float[] Highlight(Noise r)
    {
        var fx = new Fx(2.0, Rate, r);
        fx.Apply(b =>
        {
            var svf = new Svf(500f, 1f, Rate);
            int n = (int)(0.9 * Rate);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Rate;
                if ((i & 15) == 0) svf.Set(500f + 7000f * t * t, 1f, Rate);
                // The return value is dropped on purpose: the call advances the filter, and the
                // next line reads its Band output.
                svf.Process(r.Bi());
                // The squared ramp reaches a quarter of full level halfway and full level at 0.9
                // s, exactly where the bells and cymbal strike. The 0.9 here, in the loop length
                // and in those notes must change together.
                b[i] += svf.Band * (t / 0.9f) * (t / 0.9f) * 0.6f;
            }
        });
        fx.Note(0.9, Voices.Bell(Rate, Pitch.Midi(84), 1.1f, 1f, 3.5f, 2.5f), 0.7f);
        fx.Note(0.9, Voices.Bell(Rate, Pitch.Midi(91), 1.1f, 0.7f, 3.5f, 2.5f), 0.5f);
        fx.Note(0.9, Voices.Cymbal(Rate, r, 0.8f), 0.3f);
        fx.Room(0.75f, 0.5f);
        return fx.Buf;
    }

    /// <summary>A supply crate bursting open: wood cracking, splinters, the lid dropping.</summary>
    public static float[] CrateOpen(Noise r)
    {
        var fx = new Fx(0.8, Rate, r);
        fx.NoiseHit(0, 0.003f, 0.9f, FilterType.BandPass, 2500f, 0.8f, 0.0001f);
        foreach (float f in new[] { 210f, 340f, 520f, 780f })
            fx.Tone(0, Wave.Sine, f * r.Range(0.95f, 1.05f), 0.05f, 0.25f);
        fx.NoiseHit(0, 0.04f, 0.5f, FilterType.BandPass, 900f, 1f);
        fx.Grains(0.01, 0.3, 18, 0.3f, 1500f, 4500f, 0.004f);
        // The lid lands at 0.35 s as a low tone with a noise thud, apart from the cracking at the
        // start.
        fx.Tone(0.35, Wave.Sine, 120, 0.05f, 0.5f, 200);
        fx.NoiseHit(0.35, 0.04f, 0.35f, FilterType.LowPass, 1200f);
        fx.Drive(1.8f);
        return fx.Buf;
    }

    /// <summary>Ground-attack aircraft's cannon: a burst so fast the shots fuse into a ripping tone, then its echo.</summary>
    public static float[] CannonBurst(Noise r)
    {
        var fx = new Fx(3.0, Rate, r);
        // The with expression makes an altered copy of the weapon's parameters, cutting the tail
        // and mechanism so that shots this close together do not blur.
        var gun = WeaponSoundRecipes.Params(WeaponType.HeavyWeapon, 1) with { TailTau = 0.08f, Tail = 0.2f, Mech = 0f, Seconds = 0.2f };
        // Four takes are rendered once and then reused in turn. Neighbouring shots differ, yet
        // only four have to be synthesised for the whole burst.
        var takes = Enumerable.Range(0, 4).Select(_ => WeaponSoundRecipes.Shot(0.2, gun, r)).ToArray();
        int shots = 80;
        // Shots start about 15 ms apart, the last at 1.22 s, so around 13 of the 0.2 s takes
        // overlap at a time. The divisor must stay a double: with integer division the first 65
        // shots would all start at 0.
        for (int k = 0; k < shots; k++) fx.Note(k / 65.0, takes[k % 4], 0.5f);
        fx.NoiseHit(1.25, 0.6f, 0.4f, FilterType.LowPass, 900f, 0.7f, 0.05f);
        fx.Room(0.8f, 0.6f);
        fx.Drive(2f);
        return fx.Buf;
    }

    /// <summary>Bounding mine leaping: a small charge pops it up with a rising spring note.</summary>
    public static float[] MineJump(Noise r)
    {
        var fx = new Fx(0.6, Rate, r);
        fx.NoiseHit(0, 0.004f, 0.9f, FilterType.HighPass, 800f, 0.7f, 0.0001f);
        fx.Tone(0, Wave.Sine, 90, 0.06f, 0.8f, 200, 0.015f);
        fx.NoiseHit(0, 0.05f, 0.5f, FilterType.LowPass, 1500f);
        // The spring note enters 0.02 s after the charge, whose three layers all start at 0.
        fx.Tone(0.02, Wave.Triangle, 900, 0.12f, 0.35f, 300, 0.08f, vibratoHz: 30f, vibratoDepth: 0.04f);
        fx.Whoosh(0.02, 0.3f, 0.3f, 600f, 2000f, 1200f, 0.3f);
        fx.Drive(1.8f);
        return fx.Buf;
    }

    /// <summary>The train's charge: two stacked blasts, metal torn apart, a long rumble.</summary>
    public static float[] TrainDetonation(Noise r)
    {
        var fx = new Fx(5.5, Rate, r);
        fx.Boom(0, 1f, 100f, 26f, 0.8f, 1f);
        fx.Boom(0.35, 0.8f, 90f, 30f, 0.7f, 0.8f, 0.5f);
        // The metal sounds 0.01 s after the second blast. Its pitches are fixed, and only the
        // decay of each, 0.3 to 0.7, is drawn at random.
        foreach (float f in new[] { 150f, 233f, 370f, 590f, 880f })
            fx.Tone(0.36, Wave.Sine, f, r.Range(0.3f, 0.7f), 0.08f, f * 1.3f, 0.5f);
        fx.Grains(0.3, 3.5, 140, 0.22f, 1000f, 6000f, 0.007f);
        fx.Grains(0.4, 3.0, 25, 0.28f, 150f, 500f, 0.03f);
        fx.NoiseHit(0.2, 1.6f, 0.35f, FilterType.LowPass, 300f, 0.7f, 0.1f);
        fx.Room(0.85f, 0.6f);
        fx.Drive(3f);
        return fx.Buf;
    }

    /// <summary>Outdoor city ambience as a loop (traffic rumble, wind, distant horns), built round the loop so it repeats without a seam.</summary>
    public static float[] CityAmbience(int frames, int rate, Noise r)
    {
        var raw = new float[frames];
        for (int i = 0; i < frames; i++) raw[i] = r.Bi();
        // Rumble, wind and hiss are three filterings of one noise array, each the length of the
        // loop, so they can be mixed index by index.
        var rumble = WeaponSoundRecipes.LoopFilter(raw, FilterType.LowPass, 180f, 0.7f, rate);
        var wind = WeaponSoundRecipes.LoopFilter(raw, FilterType.BandPass, 700f, 0.6f, rate);
        var hiss = WeaponSoundRecipes.LoopFilter(raw, FilterType.HighPass, 3000f, 0.7f, rate);
        var b = new float[frames];
        double secs = frames / (double)rate;
        // Gusts must complete whole cycles per loop or the level would jump at the seam. A 30 s
        // loop gets 4 slow and 9 fast cycles; the minimum of 1 keeps short loops from losing the
        // movement altogether.
        int w1 = (int)Math.Max(1, Math.Round(secs / 7)), w2 = (int)Math.Max(1, Math.Round(secs / 3.3));
        for (int i = 0; i < frames; i++)
        {
            double x = i / (double)frames;
            // The two sines move the wind level between 0 and 1 around 0.5.
            float gust = 0.5f + 0.3f * MathF.Sin((float)(2 * Math.PI * w1 * x)) + 0.2f * MathF.Sin((float)(2 * Math.PI * w2 * x + 1));
            b[i] = rumble[i] * 3f + wind[i] * 0.5f * gust + hiss[i] * 0.04f;
        }
        // a car passing now and then, and a far horn
        for (int k = 0; k < 4; k++)
        {
            var car = new Fx(4, rate, r).Whoosh(0, 4f, 0.5f, 200f, 900f, 250f, r.Range(0.35f, 0.65f), 0.7f).Buf;
            // A car may start at any frame, even near the end, so it is mixed with wrapping to
            // carry its remainder over to the loop's beginning. It is rendered at the caller's
            // rate, not at Rate, to match the loop.
            Dsp.MixWrapped(b, car, r.Int(frames));
        }
        for (int k = 0; k < 2; k++)
        {
            var horn = new Fx(0.9, rate, r);
            horn.Note(0, Voices.Lead(rate, r, r.Range(380f, 460f), 0.5f, Voices.LeadTone.Square), 0.05f);
            horn.Note(0, Voices.Lead(rate, r, r.Range(480f, 560f), 0.5f, Voices.LeadTone.Square), 0.04f);
            var h = horn.Room(0.8f, 1.5f).Buf;
            // Low-passing after Room dulls the echo along with the horn, which makes both sound
            // far away.
            Dsp.LowPass(h, 1500f, rate);
            Dsp.MixWrapped(b, h, r.Int(frames));
        }
        return b;
    }

    public static float[] ZombieGrowl(Noise r, int variant)
    {
        // Higher variants last longer and raise the two values passed on below: variant 0 gives
        // 1.1 s with 70 and 0.8, variant 2 gives 1.6 s with 88 and 1.0.
        float secs = 1.1f + variant * 0.25f;
        var g = Voices.Growl(Rate, r, secs, 70f + variant * 9f, 0.8f + variant * 0.1f);
        return g;
    }
}
