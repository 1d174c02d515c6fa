/*
 * Builds weapon sounds as sample arrays from layered noise, tones and clicks, with no recorded
 * material. The Calibres and Has methods tell a caller which variants a family offers, and the
 * Seconds members give the length of each sound. A generator then opens an Fx of that length, adds
 * its layers at fixed or slightly varied times, and returns the Fx buffer. Fire picks the
 * generator for a family and feeds Shot or Suppressed with a row from Params, while FireLoop
 * builds a repeating buffer of a given frame count. The class keeps no state of its own; variation
 * comes from the take number and the Noise passed in, so the order of draws matters.
 */
using Korvane.Sound.Synth;
using Korvane.Weapons;

namespace Korvane.Sound.Recipes;

/// <summary>
/// Gunfire and weapon handling. A shot is a sharp broadband crack, a filtered body, a low thump and a
/// noisy room tail; calibre moves all four (bigger rounds: lower, longer, more thump, longer tail).
/// Suppressed shots keep the action's clack and lose the crack and most of the tail.
/// </summary>
internal static class WeaponSoundRecipes
{
    /// <summary>
    /// Samples per second for all buffers made here. FireLoop also divides by it to turn frames
    /// into seconds, so the length of a loop and the pitch of what is in it both depend on this one
    /// value.
    /// </summary>
    public const int Rate = 44100;

    /// <summary>
    /// Cut and Hz fields are frequencies, Tau fields, MechDelay and Seconds are in seconds, and the
    /// rest are relative strengths. Shot reads all but Seconds and rescales several: a Drive of 2
    /// reaches the effect as 1, and 4.2 as 1.66. Suppressed reads just BodyTau, Thump, ThumpHz and
    /// MechDelay, so changing any other field leaves suppressed shots as they were.
    /// </summary>
    internal readonly record struct Gun(
        float Crack, float BodyCut, float BodyTau, float Thump, float ThumpHz, float ThumpTau,
        float Tail, float TailTau, float TailCut, float Mech, float MechDelay, float Drive, float Seconds);

    /// <summary>Number of calibre variations per family (0 = lightest).</summary>
    public static int Calibres(WeaponType f) => f switch
    {
        WeaponType.Pistol or WeaponType.SMG or WeaponType.AssaultRifle or WeaponType.SniperRifle => 3,
        WeaponType.GrenadeLauncher or WeaponType.FlameWeapon => 1,
        _ => 2,
    };

    /// <summary>
    /// Fire does not consult this list. It ignores the suppressed flag for launchers, flame and
    /// melee, but would still build a suppressed shot for HeavyWeapon or Uncategorized if asked.
    /// </summary>
    public static bool HasSilencer(WeaponType f) => f is WeaponType.Pistol or WeaponType.Revolver
        or WeaponType.SMG or WeaponType.AssaultRifle or WeaponType.LMG or WeaponType.Shotgun
        or WeaponType.DMR or WeaponType.SniperRifle;

    /// <summary>
    /// Pump has two voices: SniperRifle gets the bolt and any other family gets the shotgun pump. A
    /// family added here therefore sounds like a shotgun until Pump learns about it.
    /// </summary>
    public static bool HasPump(WeaponType f) => f is WeaponType.Shotgun or WeaponType.SniperRifle;

    public static bool HasAmmoOut(WeaponType f) => f is WeaponType.Pistol or WeaponType.SMG
        or WeaponType.AssaultRifle or WeaponType.LMG or WeaponType.DMR or WeaponType.SniperRifle;

    /// <summary>
    /// FireLoop gives FlameWeapon a roar and treats every other family as the minigun, so a third
    /// looping family would need its own branch there.
    /// </summary>
    public static bool HasLoop(WeaponType f) => f is WeaponType.HeavyWeapon or WeaponType.FlameWeapon;

    /// <summary>
    /// Written as an exclusion, so a new weapon family gets an empty click without being listed;
    /// HasReload works the same way.
    /// </summary>
    public static bool HasEmpty(WeaponType f) => f != WeaponType.Melee;

    public static bool HasReload(WeaponType f) => f != WeaponType.Melee;

    /// <summary>
    /// Arms are tried from the top, and the discard arm of a family catches every calibre not
    /// numbered above it. A Pistol with c = 7 thus gets the heaviest pistol row instead of an
    /// error, and so does c = -1. Families without rows fall to the last arm. A further calibre
    /// needs a numbered arm above the discard and a higher count in Calibres.
    /// </summary>
    public static Gun Params(WeaponType f, int c) => (f, c) switch
    {
        //                                         crack bodyCut bodyTau thump  Hz   thTau  tail tailTau tailCut mech  delay drive  secs
        (WeaponType.Pistol, 0) => new Gun(0.9f, 5200f, 0.020f, 0.55f, 140f, 0.030f, 0.30f, 0.22f, 2600f, 0.20f, 0.045f, 2.0f, 0.70f),
        (WeaponType.Pistol, 1) => new Gun(1.0f, 4600f, 0.026f, 0.70f, 120f, 0.040f, 0.35f, 0.28f, 2300f, 0.20f, 0.050f, 2.2f, 0.80f),
        (WeaponType.Pistol, _) => new Gun(1.0f, 3800f, 0.034f, 0.90f, 100f, 0.055f, 0.42f, 0.34f, 2000f, 0.22f, 0.055f, 2.5f, 0.90f),
        (WeaponType.Revolver, 0) => new Gun(1.0f, 4200f, 0.036f, 0.95f, 95f, 0.060f, 0.45f, 0.40f, 2000f, 0.10f, 0.080f, 2.6f, 1.00f),
        (WeaponType.Revolver, _) => new Gun(1.0f, 3600f, 0.046f, 1.10f, 80f, 0.075f, 0.50f, 0.50f, 1800f, 0.10f, 0.090f, 3.0f, 1.15f),
        (WeaponType.SMG, 0) => new Gun(0.8f, 5600f, 0.016f, 0.45f, 150f, 0.025f, 0.22f, 0.16f, 2800f, 0.30f, 0.030f, 2.0f, 0.50f),
        (WeaponType.SMG, 1) => new Gun(0.9f, 5000f, 0.020f, 0.55f, 135f, 0.030f, 0.26f, 0.20f, 2600f, 0.30f, 0.032f, 2.2f, 0.55f),
        (WeaponType.SMG, _) => new Gun(1.0f, 4400f, 0.025f, 0.70f, 115f, 0.040f, 0.30f, 0.24f, 2300f, 0.30f, 0.035f, 2.4f, 0.60f),
        (WeaponType.AssaultRifle, 0) => new Gun(1.0f, 6200f, 0.022f, 0.60f, 130f, 0.035f, 0.35f, 0.30f, 3000f, 0.25f, 0.035f, 2.4f, 0.75f),
        (WeaponType.AssaultRifle, 1) => new Gun(1.0f, 5200f, 0.028f, 0.80f, 110f, 0.045f, 0.42f, 0.36f, 2600f, 0.25f, 0.038f, 2.7f, 0.85f),
        (WeaponType.AssaultRifle, _) => new Gun(1.0f, 4400f, 0.036f, 1.00f, 90f, 0.060f, 0.48f, 0.44f, 2200f, 0.25f, 0.042f, 3.0f, 0.95f),
        (WeaponType.LMG, 0) => new Gun(1.0f, 5000f, 0.030f, 0.90f, 100f, 0.050f, 0.45f, 0.40f, 2400f, 0.30f, 0.030f, 3.0f, 0.90f),
        (WeaponType.LMG, _) => new Gun(1.0f, 4200f, 0.040f, 1.10f, 85f, 0.065f, 0.52f, 0.50f, 2000f, 0.30f, 0.032f, 3.3f, 1.00f),
        (WeaponType.Shotgun, 0) => new Gun(1.0f, 3800f, 0.060f, 1.30f, 70f, 0.090f, 0.60f, 0.60f, 1800f, 0.05f, 0.100f, 3.4f, 1.30f),
        (WeaponType.Shotgun, _) => new Gun(1.0f, 3200f, 0.075f, 1.50f, 60f, 0.110f, 0.65f, 0.75f, 1600f, 0.05f, 0.100f, 3.8f, 1.50f),
        (WeaponType.DMR, 0) => new Gun(1.0f, 5600f, 0.034f, 0.95f, 100f, 0.060f, 0.55f, 0.55f, 2400f, 0.20f, 0.060f, 3.0f, 1.10f),
        (WeaponType.DMR, _) => new Gun(1.0f, 4800f, 0.042f, 1.10f, 85f, 0.070f, 0.60f, 0.65f, 2100f, 0.20f, 0.065f, 3.3f, 1.25f),
        (WeaponType.SniperRifle, 0) => new Gun(1.0f, 5200f, 0.040f, 1.10f, 90f, 0.070f, 0.65f, 0.75f, 2200f, 0.05f, 0.100f, 3.4f, 1.40f),
        (WeaponType.SniperRifle, 1) => new Gun(1.0f, 4400f, 0.050f, 1.30f, 75f, 0.085f, 0.70f, 0.90f, 1900f, 0.05f, 0.100f, 3.8f, 1.60f),
        (WeaponType.SniperRifle, _) => new Gun(1.0f, 3600f, 0.065f, 1.60f, 55f, 0.110f, 0.75f, 1.10f, 1600f, 0.05f, 0.100f, 4.2f, 1.90f),
        (WeaponType.HeavyWeapon, 0) => new Gun(0.9f, 4600f, 0.022f, 0.80f, 110f, 0.035f, 0.30f, 0.25f, 2400f, 0.10f, 0.030f, 2.8f, 0.60f),
        (WeaponType.HeavyWeapon, _) => new Gun(1.0f, 3600f, 0.045f, 1.30f, 70f, 0.080f, 0.55f, 0.60f, 1800f, 0.20f, 0.050f, 3.5f, 1.20f),
        (WeaponType.Uncategorized, 0) => new Gun(1.0f, 4000f, 0.040f, 1.20f, 80f, 0.070f, 0.50f, 0.50f, 2000f, 0.20f, 0.040f, 3.3f, 1.10f),
        // vehicle cannon
        (WeaponType.Uncategorized, _) => new Gun(1.0f, 2600f, 0.090f, 1.80f, 45f, 0.180f, 0.80f, 1.10f, 1300f, 0.30f, 0.250f, 4.0f, 2.20f),
        _ => new Gun(1.0f, 5000f, 0.028f, 0.80f, 110f, 0.045f, 0.40f, 0.35f, 2500f, 0.25f, 0.040f, 2.6f, 0.85f),
    };

    /// <summary>
    /// The special families come first, so suppression does not alter their length. The suppressed
    /// arm must precede the Params arm, or a silenced shot would get the full length of its
    /// calibre, for example 1.9 seconds instead of 0.35 for the heaviest sniper round.
    /// </summary>
    public static double FireSeconds(WeaponType f, int c, bool suppressed) => f switch
    {
        WeaponType.GrenadeLauncher => 1.0,
        WeaponType.RocketLauncher => c == 0 ? 1.8 : 2.4,
        WeaponType.FlameWeapon => 0.9,
        WeaponType.Melee => c == 0 ? 0.3 : 0.45,
        _ when suppressed => 0.35,
        _ => Params(f, c).Seconds,
    };

    /// <summary>
    /// The arms follow the same order as FireSeconds, so the length and the generator are chosen by
    /// the same rule. Keep the two switches in step when adding a family.
    /// </summary>
    public static float[] Fire(WeaponType f, int c, bool suppressed, Noise rng)
    {
        double secs = FireSeconds(f, c, suppressed);
        return f switch
        {
            WeaponType.GrenadeLauncher => GrenadeLauncher(secs, rng),
            WeaponType.RocketLauncher => Rocket(secs, c, rng),
            WeaponType.FlameWeapon => FlameBurst(secs, rng),
            WeaponType.Melee => Swing(secs, c, rng),
            _ when suppressed => Suppressed(secs, Params(f, c), rng),
            _ => Shot(secs, Params(f, c), rng),
        };
    }

    /// <summary>One gunshot. Each take varies the numbers a little, like real shots do.</summary>
    public static float[] Shot(double secs, Gun g, Noise rng)
    {
        // Draws anew on each call, so every layer drifts on its own by up to 7 percent. Adding or
        // removing a call also shifts all later draws from the same rng, which changes the sounds
        // made after this one.
        float v() => rng.Range(0.93f, 1.07f);
        var fx = new Fx(secs, Rate, rng);
        // the crack: a couple of milliseconds of everything, the loudest moment of the shot
        fx.NoiseHit(0, 0.0022f * v(), 1.4f * g.Crack, FilterType.HighPass, 700f, 0.7f, 0.0001f);
        // This brighter layer has no variation and half the level of the one before it, which
        // keeps a constant edge on each shot.
        fx.NoiseHit(0, 0.0010f, 0.7f * g.Crack, FilterType.HighPass, 4000f, 0.7f, 0.00005f);
        // the body: the blast of gas, its colour set by the calibre
        float bodyTau = g.BodyTau * 0.55f * v();
        // The cutoff moves towards 35 percent of BodyCut, so the blast dulls as it fades; for the
        // lightest pistol that is from about 5200 Hz to 1820 Hz. One bodyTau draw serves decay,
        // sweep and the next layer, so they stretch together. Here 0.020 becomes 0.011 seconds
        // before variation.
        fx.NoiseHit(0, bodyTau, 0.75f, FilterType.LowPass, g.BodyCut * v(), 0.9f, 0.0003f, g.BodyCut * 0.35f, bodyTau * 2);
        fx.NoiseHit(0.001, bodyTau * 0.8f, 0.35f, FilterType.BandPass, 900f * v(), 1.1f, 0.0005f);
        // the thump felt in the chest
        fx.Tone(0, Wave.Sine, g.ThumpHz * v(), g.ThumpTau * 0.7f * v(), 0.45f * g.Thump, g.ThumpHz * 2.8f, 0.012f, 0.0006f);
        // the blast is driven hard for punch; the tail is added after, so the drive does not lift it
        fx.Drive(1f + (g.Drive - 2f) * 0.3f);
        // the room answers: a slap-back and a darkening tail
        float tail = g.Tail * 0.55f;
        // The three tail layers arrive at about 4, 45 and 110 milliseconds, each weaker and
        // shorter than the last. With a Tail of 0.30 their levels are roughly 0.083, 0.058 and
        // 0.030.
        fx.NoiseHit(0.004, g.TailTau * v(), tail * 0.5f, FilterType.LowPass, g.TailCut * 1.5f, 0.7f, 0.012f, g.TailCut * 0.3f, g.TailTau);
        fx.NoiseHit(0.045 * v(), g.TailTau * 0.8f, tail * 0.35f, FilterType.BandPass, g.TailCut * 0.6f, 0.8f, 0.01f);
        fx.NoiseHit(0.11 * v(), g.TailTau * 0.6f, tail * 0.18f, FilterType.LowPass, g.TailCut * 0.5f, 0.7f, 0.01f);
        // The action's clack also comes after the drive and so keeps its own level. FireLoop sets
        // Mech to zero to leave it out, which skips the two draws as well.
        if (g.Mech > 0) fx.Click(g.MechDelay * v(), g.Mech * 0.5f, 4200f * v(), 1600f, 0.003f);
        return fx.Buf;
    }

    /// <summary>A suppressed shot: a cough of filtered gas and the clack of the action.</summary>
    public static float[] Suppressed(double secs, Gun g, Noise rng)
    {
        float v() => rng.Range(0.92f, 1.08f);
        var fx = new Fx(secs, Rate, rng);
        fx.NoiseHit(0, 0.0006f, 0.25f, FilterType.HighPass, 3000f, 0.7f, 0.0001f);
        // Calibre reaches the cough through BodyTau alone: 0.020 gives a factor of 1.0 and 18
        // milliseconds, 0.065 gives 1.45 and about 26, before variation.
        fx.NoiseHit(0, 0.018f * v() * (0.8f + g.BodyTau * 10), 0.8f, FilterType.BandPass, 1700f * v(), 0.9f, 0.0006f, 700f, 0.03f);
        fx.Tone(0, Wave.Sine, g.ThumpHz * 0.9f, 0.02f, g.Thump * 0.35f, g.ThumpHz * 2, 0.01f);
        fx.NoiseHit(0.003, 0.06f, 0.12f, FilterType.LowPass, 1200f, 0.7f, 0.005f);
        // Both clacks follow MechDelay but at a reduced share, to fit the short buffer. A delay of
        // 0.045 puts them at 30 and 57.5 milliseconds. Their levels are fixed and do not use Mech.
        fx.Click(0.012 + g.MechDelay * 0.4f, 0.55f, 3800f * v(), 1400f * v(), 0.004f);
        fx.Click(0.035 + g.MechDelay * 0.5f, 0.35f, 3000f * v(), 1100f, 0.004f);
        // Applied last, so unlike in Shot the drive colours the clacks too.
        fx.Drive(1.4f);
        return fx.Buf;
    }

    private static float[] GrenadeLauncher(double secs, Noise rng)
    {
        var fx = new Fx(secs, Rate, rng);
        fx.Tone(0, Wave.Sine, 62, 0.09f, 1f, 160, 0.02f, 0.001f);
        fx.NoiseHit(0, 0.04f, 0.6f, FilterType.LowPass, 1400f, 0.8f, 0.001f);
        fx.NoiseHit(0, 0.003f, 0.4f, FilterType.HighPass, 1500f);
        fx.Tone(0.002, Wave.Sine, 260, 0.05f, 0.25f, 420, 0.02f); // the "bloop" of the tube
        fx.NoiseHit(0.01, 0.25f, 0.15f, FilterType.LowPass, 900f, 0.7f, 0.02f);
        fx.Click(0.09, 0.3f, 2500f, 900f, 0.006f);
        fx.Drive(2f);
        return fx.Buf;
    }

    /// <summary>Rocket away: ignition pop, then a motor that roars, hisses and drifts off.</summary>
    private static float[] Rocket(double secs, int c, Noise rng)
    {
        var fx = new Fx(secs, Rate, rng);
        // One size factor for every calibre above 0: it lowers pitches and adds crackle. At 1.35
        // the thump falls from 55 to about 41 Hz and the grain count rises from 90 to 121, the
        // fraction being cut off.
        float big = c == 0 ? 1f : 1.35f;
        fx.Tone(0, Wave.Sine, 55 / big, 0.12f, 0.9f, 150, 0.03f);
        fx.NoiseHit(0, 0.004f, 0.9f, FilterType.HighPass, 800f);
        fx.NoiseHit(0, 0.08f, 0.7f, FilterType.LowPass, 2500f, 0.8f, 0.001f);
        // Starting at 0.02, the motor ends 0.03 seconds before the buffer does, so its fade is not
        // cut short.
        float dur = (float)secs - 0.05f;
        fx.Whoosh(0.02, dur, 1.1f, 500f, 2600f / big, 900f, 0.18f, 0.9f);
        fx.Whoosh(0.02, dur, 0.8f, 180f, 450f, 120f, 0.15f, 0.7f); // roar
        // motor crackle
        fx.Grains(0.05, dur * 0.8, (int)(90 * big), 0.25f, 1500f, 5000f, 0.002f);
        fx.Drive(2.2f);
        return fx.Buf;
    }

    private static float[] FlameBurst(double secs, Noise rng)
    {
        var fx = new Fx(secs, Rate, rng);
        // The whoosh spans the whole buffer, while the crackle below stops earlier and leaves the
        // end to the fading roar.
        fx.Whoosh(0, (float)secs, 1f, 200f, 900f, 300f, 0.15f, 0.6f);
        fx.NoiseHit(0, 0.3f, 0.6f, FilterType.LowPass, 500f, 0.7f, 0.03f);
        fx.Grains(0.05, secs * 0.8, 40, 0.2f, 2000f, 6000f, 0.0015f);
        fx.Click(0, 0.3f, 5000f, 2000f); // the igniter
        fx.Drive(1.8f);
        return fx.Buf;
    }

    /// <summary>
    /// Calibre 0 is a short, high swish; any other value gives the longer, lower one.
    /// </summary>
    private static float[] Swing(double secs, int c, Noise rng)
    {
        var fx = new Fx(secs, Rate, rng);
        if (c == 0) fx.Whoosh(0, (float)secs, 1f, 700f, 2600f, 900f, 0.45f, 2f);
        else fx.Whoosh(0, (float)secs, 1f, 300f, 1200f, 400f, 0.5f, 1.5f);
        return fx.Buf;
    }

    /// <summary>A looped firing sound (minigun, flamer): shots or roar laid round a loop so it can repeat forever.</summary>
    public static float[] FireLoop(WeaponType f, int frames, Noise rng)
    {
        var loop = new float[frames];
        double seconds = frames / (double)Rate;
        if (f == WeaponType.FlameWeapon)
        {
            // roar: low-passed noise with a slow flutter, hiss and crackle, all computed round the loop
            var raw = new float[frames];
            // The noise is drawn once and filtered twice, so roar and hiss share a source.
            for (int i = 0; i < frames; i++) raw[i] = rng.Bi();
            var roar = LoopFilter(raw, FilterType.LowPass, 420f, 0.8f);
            var hiss = LoopFilter(raw, FilterType.BandPass, 2400f, 0.9f);
            // A whole number of flutter cycles makes the wave end where it began, which avoids a
            // jump at the seam. Two seconds give 14; exact halves round to the even number, so 1.5
            // seconds give 10.
            int cycles = (int)Math.Round(seconds * 7);
            for (int i = 0; i < frames; i++)
            {
                double ph = i / (double)frames;
                // The product of the sines lies between -1 and 1, which keeps flutter between 0.5
                // and 1. The slower sine makes three turns per loop whatever its length.
                float flutter = 0.75f + 0.25f * MathF.Sin((float)(2 * Math.PI * cycles * ph)) * MathF.Sin((float)(2 * Math.PI * 3 * ph));
                loop[i] = roar[i] * 2.2f * flutter + hiss[i] * 0.35f;
            }
            for (int k = 0; k < (int)(seconds * 35); k++)
            {
                var g = new Fx(0.01, Rate, rng).NoiseHit(0, 0.0015f, rng.Range(0.1f, 0.35f), FilterType.BandPass, rng.Range(2000f, 6000f), 2f, 0.0002f).Buf;
                // A grain is 441 samples long, so one that starts near the end must carry on at
                // the beginning or it would click at the seam.
                Dsp.MixWrapped(loop, g, rng.Int(frames));
            }
            Dsp.Drive(loop, 1.5f);
            return loop;
        }
        // minigun: shots at a steady rate with an electric motor whine; the count and whine fit the loop exactly
        int shots = (int)Math.Round(seconds * 45);
        // Shots follow each other about every 22 milliseconds, so the tail is shortened to keep
        // the overlap from blurring into a wash.
        var gun = Params(WeaponType.HeavyWeapon, 0) with { TailTau = 0.12f, Tail = 0.25f, Mech = 0f };
        var takes = Enumerable.Range(0, 4).Select(_ => Shot(0.25, gun, rng)).ToArray();
        // Multiplying before dividing spreads rounding evenly: 88200 frames and 90 shots give
        // steps of 980. The long cast matters for long loops, since a minute would reach about 7
        // billion, beyond int. With zero shots the division is not reached.
        for (int k = 0; k < shots; k++) Dsp.MixWrapped(loop, takes[k % 4], (int)((long)k * frames / shots), 0.6f);
        int whineCycles = (int)Math.Round(seconds * 310);
        // The same formula as the shot count, so the low hum makes exactly one cycle per shot.
        var lowCycles = (int)Math.Round(seconds * 45);
        for (int i = 0; i < frames; i++)
        {
            double ph = i / (double)frames;
            loop[i] += 0.05f * MathF.Sin((float)(2 * Math.PI * whineCycles * ph)) + 0.12f * MathF.Sin((float)(2 * Math.PI * lowCycles * ph));
        }
        Dsp.SoftClip(loop, 0.7f);
        return loop;
    }

    /// <summary>Filters a loop as if it had been running forever: two passes, keep the second.</summary>
    public static float[] LoopFilter(float[] x, FilterType type, float freq, float q, int rate = Rate)
    {
        var f = new Biquad(type, freq, q, rate);
        var y = new float[x.Length];
        // The filter keeps its state between passes, so the second pass starts as if the end of
        // the loop had just been played, and y[0] follows on from the last sample. Creating the
        // filter inside this loop would bring the seam back. The input array is left unchanged.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < x.Length; i++) y[i] = f.Process(x[i]);
        return y;
    }

    // ---------- handling ----------

    public static double EmptySeconds => 0.18;

    public static float[] Empty(WeaponType f, Noise rng)
    {
        var fx = new Fx(EmptySeconds, Rate, rng);
        // Heavier families get the same clicks at 70 percent of the pitch, so the first falls from
        // 4500 to 3150 Hz.
        float heavy = f is WeaponType.Shotgun or WeaponType.LMG or WeaponType.HeavyWeapon or WeaponType.Uncategorized or WeaponType.RocketLauncher ? 0.7f : 1f;
        fx.Click(0, 0.8f, 4500f * heavy, 2200f * heavy, 0.003f);
        fx.Click(0.012, 0.5f, 3200f * heavy, 1500f * heavy, 0.003f);
        fx.Ping(0.001, 2300f * heavy, 0.02f, 0.15f);
        return fx.Buf;
    }

    /// <summary>
    /// Just the magazine case in Reload scales its timing to this length. The other cases use
    /// absolute times, so a change here moves none of their events.
    /// </summary>
    public static double ReloadSeconds(WeaponType f) => f switch
    {
        WeaponType.Shotgun => 0.35,
        WeaponType.Pistol => 0.9,
        WeaponType.Revolver => 1.3,
        WeaponType.SMG => 1.1,
        WeaponType.LMG or WeaponType.HeavyWeapon => 1.8,
        WeaponType.GrenadeLauncher => 1.1,
        WeaponType.RocketLauncher => 1.5,
        WeaponType.FlameWeapon => 1.3,
        WeaponType.Uncategorized => 1.4,
        _ => 1.3,
    };

    public static float[] Reload(WeaponType f, int take, Noise rng)
    {
        var fx = new Fx(ReloadSeconds(f), Rate, rng);
        // Up to 15 milliseconds either way, drawn anew per call. The earliest event using it sits
        // at 0.05 seconds, so no start time becomes negative.
        float j() => rng.Range(-0.015f, 0.015f);
        switch (f)
        {
            case WeaponType.Shotgun:
                // one shell pushed into the tube
                fx.NoiseHit(0, 0.02f, 0.3f, FilterType.BandPass, 1800f, 1f, 0.005f);
                fx.Click(0.05 + j(), 0.9f, 3000f, 900f, 0.005f);
                // Successive takes rise by 150 Hz, so take 2 rings at 2200 Hz.
                fx.Ping(0.055, 1900f + take * 150, 0.04f, 0.2f);
                break;
            case WeaponType.Revolver:
                fx.Click(0.02, 0.7f, 3500f, 1300f);                   // cylinder out
                fx.Grains(0.2, 0.45, 6, 0.45f, 2500f, 4200f, 0.03f, pinged: true); // cases fall
                fx.Grains(0.6, 0.9, 6, 0.25f, 2000f, 3500f, 0.004f);  // rounds in
                // Even at its latest, 1.065 seconds, this stays ahead of the fixed latch click at
                // 1.1.
                fx.Click(1.05 + j(), 1f, 2800f, 1000f, 0.005f);      // cylinder shut
                fx.Click(1.1, 0.5f, 4000f, 1800f);
                break;
            case WeaponType.GrenadeLauncher:
                fx.Click(0.03, 0.8f, 2500f, 800f, 0.006f);
                fx.Whoosh(0.3, 0.25f, 0.25f, 800f, 1600f, 900f);
                fx.Tone(0.55 + j(), Wave.Sine, 420, 0.05f, 0.5f, 700);
                fx.Click(0.56, 0.6f, 2000f, 700f, 0.006f);
                fx.Click(0.85 + j(), 1f, 2600f, 900f, 0.006f);
                break;
            case WeaponType.RocketLauncher:
                fx.Whoosh(0.1, 0.7f, 0.5f, 400f, 1400f, 500f, 0.5f, 1f);
                fx.Tone(0.85, Wave.Sine, 180, 0.1f, 0.6f, 260);
                fx.Click(0.9 + j(), 1f, 2000f, 600f, 0.008f);
                fx.Click(1.15, 0.6f, 3000f, 1100f, 0.005f);
                break;
            case WeaponType.FlameWeapon:
                fx.Click(0.05, 0.7f, 2500f, 700f, 0.008f);
                fx.NoiseHit(0.3, 0.15f, 0.25f, FilterType.HighPass, 3000f, 0.7f, 0.02f); // valve hiss
                fx.Tone(0.7 + j(), Wave.Sine, 150, 0.12f, 0.6f, 220);
                fx.Click(0.72, 0.9f, 2200f, 650f, 0.008f);
                break;
            case WeaponType.LMG:
            case WeaponType.HeavyWeapon:
            case WeaponType.Uncategorized:
                fx.Click(0.05, 0.8f, 2600f, 900f, 0.006f);            // cover up
                fx.Grains(0.3, 0.8, 22, 0.35f, 2500f, 5000f, 0.003f); // belt rattle
                fx.Tone(0.9, Wave.Sine, 200, 0.08f, 0.5f, 300);        // box seated
                fx.Click(0.9 + j(), 0.8f, 2400f, 800f, 0.006f);
                fx.Click(1.25 + j(), 1f, 3000f, 1100f, 0.005f);       // cover shut
                fx.Click(1.5, 0.8f, 3600f, 1300f, 0.004f);            // charge
                fx.Click(1.56, 0.9f, 3000f, 1200f, 0.004f);
                break;
            default:
            {
                // magazine: release, out, in, charge
                float len = (float)fx.Seconds;
                // The times below are laid out for 1.3 seconds and shrunk to fit. A pistol at 0.9
                // gets about 0.69, which seats the magazine at 0.37 seconds instead of 0.53.
                float s = len / 1.3f;
                fx.Click(0.04, 0.6f, 4200f, 1600f);
                fx.Whoosh(0.08, 0.12f * s, 0.25f, 1500f, 3000f, 2000f, 0.3f, 1.5f);
                fx.Tone(0.52 * s + j(), Wave.Sine, 320 + take * 30, 0.04f, 0.35f, 500);
                fx.Click(0.53 * s, 0.9f, 3000f, 1100f, 0.005f);   // seated
                fx.Click(0.56 * s, 0.5f, 4200f, 1800f);
                fx.Click(0.95 * s + j(), 0.8f, 3800f, 1400f, 0.004f); // slide or bolt back
                // Back and home jitter separately, but even at pistol scale they are 62
                // milliseconds apart, more than the 30 that jitter can take away, so their order
                // holds.
                fx.Click(1.04 * s + j(), 1f, 3300f, 1200f, 0.004f);   // and home
                fx.Ping(1.045 * s, 2700f, 0.03f, 0.15f);
                break;
            }
        }
        return fx.Buf;
    }

    public static double PumpSeconds => 0.42;

    /// <summary>Pump (shotgun) or bolt (sniper): back and forward, each end a hard clack.</summary>
    public static float[] Pump(WeaponType f, int take, Noise rng)
    {
        var fx = new Fx(PumpSeconds, Rate, rng);
        bool bolt = f == WeaponType.SniperRifle;
        // The shift comes from the take, not from rng: take 2 delays everything after the opening
        // click and first slide by 20 milliseconds, and the later events keep their spacing.
        float j = take * 0.01f;
        fx.Click(0.01, 0.6f, bolt ? 3500f : 2400f, bolt ? 1300f : 800f, 0.005f);
        fx.Whoosh(0.02, 0.1f, 0.3f, 1200f, 2500f, 1500f, 0.4f, 1.4f);
        fx.Click(0.11 + j, 1f, bolt ? 3000f : 2000f, bolt ? 1100f : 650f, 0.007f);
        fx.Whoosh(0.15 + j, 0.09f, 0.25f, 1000f, 2200f, 1300f, 0.4f, 1.4f);
        fx.Click(0.24 + j, 1f, bolt ? 3800f : 2600f, bolt ? 1500f : 900f, 0.006f);
        // Shares the shift of the rear clack, so the case always rings 20 milliseconds after it.
        if (bolt) fx.Ping(0.13 + j, 3100f, 0.05f, 0.2f); // the case flies out
        return fx.Buf;
    }

    public static double AmmoOutSeconds => 0.45;

    /// <summary>Last round gone: the slide or bolt locks back with a bright ring.</summary>
    public static float[] AmmoOut(WeaponType f, Noise rng)
    {
        var fx = new Fx(AmmoOutSeconds, Rate, rng);
        float p = f == WeaponType.Pistol ? 1.2f : 1f;
        fx.Click(0.0, 0.8f, 3600f * p, 1400f * p);
        fx.Ping(0.002, 2600f * p, 0.12f, 0.45f);
        // Twice the frequency of the ping and scaled by the same p, so it stays an octave above
        // for pistols as well.
        fx.Tone(0.002, Wave.Sine, 5200f * p, 0.08f, 0.1f);
        return fx.Buf;
    }
}
