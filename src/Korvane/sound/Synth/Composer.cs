/*
 * Turns a song description into interleaved stereo samples of a loop that is a whole number of
 * four-bar phrases long. Render creates a Session, whose constructor fixes the length and
 * allocates the buses; the part methods then add notes through Put, or straight to the pad and
 * reverb buses for pads. Time is counted in sixteenth steps and converted to frames by At, while
 * Energy thins or fills the parts bar by bar. Mixdown must run last, because it needs the finished
 * sends and the kick dips that Drums leaves in Duck.
 */
namespace Korvane.Sound.Synth;

/// <summary>
/// Renders a <see cref="SongSpec"/> to a stereo loop. Every note is mixed with wrap-around and the reverb and
/// echo run as if the loop had always been playing, so the last sample leads into the first without a seam.
/// </summary>
public static class Composer
{
    private const int StepsPerBar = 16;

    public static int Bars(SongSpec s)
    {
        // 240 is four beats of 60 seconds. At 120 BPM a bar lasts 2 s, so a 30 s minimum needs 15
        // bars, which the last line rounds up to 16 to complete the phrase.
        double barSeconds = 240.0 / s.Bpm;
        int bars = (int)Math.Ceiling(s.MinSeconds / barSeconds);
        return (bars + 3) / 4 * 4;
    }

    public static int Frames(SongSpec s, int rate) => (int)Math.Round(Bars(s) * 240.0 / s.Bpm * rate);

    public static float[] Render(SongSpec s, int rate, float peakDb = -6f) => new Session(s, rate).Run(peakDb);

    /// <summary>
    /// Holds the state of one render. The part methods add into the shared buffers and nothing
    /// clears them, so a second Run on the same instance would stack on top of the first.
    /// </summary>
    private sealed class Session
    {
        private readonly SongSpec S;
        private readonly int Rate;
        private readonly int N;
        private readonly int BarsCount;
        private readonly double FramesPerStep;
        private readonly Noise Rng;
        /// <summary>
        /// All are mono and N frames long. L and R are the dry mix, Send and EchoSend feed the
        /// effects, PadBus keeps pads apart until they are ducked, and Duck is a gain per frame.
        /// </summary>
        private readonly float[] L, R, Send, EchoSend, PadBus, Duck;

        public Session(SongSpec s, int rate)
        {
            S = s; Rate = rate;
            BarsCount = Bars(s);
            N = Frames(s, rate);
            // Derived from the rounded N, so the steps fill the loop exactly. It stays fractional:
            // 16 bars at 120 BPM and 44100 Hz give 5512.5 frames a step.
            FramesPerStep = N / (double)(BarsCount * StepsPerBar);
            Rng = Noise.For("music:" + s.Name);
            L = new float[N]; R = new float[N]; Send = new float[N]; EchoSend = new float[N]; PadBus = new float[N];
            Duck = new float[N];
            // 1 means no ducking; MarkKick only lowers these values.
            Array.Fill(Duck, 1f);
        }

        // Repeated notes reuse a few rendered takes: same sound as rendering each, a fraction of the work.
        private readonly Dictionary<(int kind, int note, int len, int take), float[]> m_Takes = new();

        /// <summary>
        /// Returns the cached buffer for a key and calls render on a miss, so random draws inside
        /// render happen only then. The same array is handed out again later, so callers must mix
        /// from it and not change it. Lengths are keyed to the nearest quarter step: 1.4 becomes 6.
        /// The kind number keeps instruments apart, so a new voice needs its own.
        /// </summary>
        private float[] Take(int kind, int note, float lenSteps, int take, Func<float[]> render)
        {
            var key = (kind, note, (int)MathF.Round(lenSteps * 4), take);
            if (!m_Takes.TryGetValue(key, out var v)) m_Takes[key] = v = render();
            return v;
        }

        /// <summary>
        /// Rounds from the start of the loop each time instead of adding up rounded steps, so
        /// timing error cannot accumulate.
        /// </summary>
        private int At(double step) => (int)Math.Round(step * FramesPerStep);
        private float StepSeconds => (float)(FramesPerStep / Rate);

        /// <summary>
        /// Pans at constant power: pan -1 is left alone, 0 gives about 0.707 on both sides, 1 is
        /// right alone. The sends take the signal before panning, so pan does not affect how much
        /// reverb or echo a note gets.
        /// </summary>
        private void Put(float[] v, double step, float gain, float pan, float reverb = 0f, float echo = 0f)
        {
            int at = At(step);
            float gl = MathF.Cos((pan + 1) * MathF.PI / 4) * gain, gr = MathF.Sin((pan + 1) * MathF.PI / 4) * gain;
            Dsp.MixWrapped(L, v, at, gl);
            Dsp.MixWrapped(R, v, at, gr);
            if (reverb > 0) Dsp.MixWrapped(Send, v, at, gain * reverb);
            if (echo > 0) Dsp.MixWrapped(EchoSend, v, at, gain * echo);
        }

        // ---------- harmony ----------

        private int Degree(int bar) => S.Progression[bar % S.Progression.Length];

        /// <summary>MIDI note of a scale degree (any integer; wraps into octaves).</summary>
        private int Note(int degree, int octave = 0)
        {
            // Floor, not integer division, keeps d inside the scale for negative degrees: in a
            // seven-note scale, degree -1 gives o = -1 and d = 6, the top note one octave down.
            int len = S.Scale.Length;
            int o = (int)Math.Floor(degree / (double)len);
            int d = degree - o * len;
            return S.Root + S.Scale[d] + 12 * (o + octave);
        }

        /// <summary>
        /// Stacks alternate scale degrees into a triad. The values may run past the scale's end, as
        /// in 4, 6, 8; Note turns the excess into octaves.
        /// </summary>
        private int[] Chord(int bar) { int d = Degree(bar); return [d, d + 2, d + 4]; }

        /// <summary>
        /// The parts compare this with thresholds from 0.7 to 0.95 as well as scaling by it, so
        /// changing a level can switch instruments on or off. With 16 bars: 0-3 give 0.65, 4-11
        /// give 1, 12-14 give 0.85 and 15 gives 1.
        /// </summary>
        private float Energy(int bar)
        {
            // a lighter opening phrase, full middle, the last phrase a touch lighter until its closing bar
            int phrase = bar / 4;
            int phrases = BarsCount / 4;
            if (phrase == 0) return 0.65f;
            if (phrase == phrases - 1 && phrases > 2) return bar % 4 == 3 ? 1f : 0.85f;
            return 1f;
        }

        public float[] Run(float peakDb)
        {
            Drums();
            BassLine();
            if (S.Pad != PadKind.None) Pads();
            if (S.Guitar) Guitar();
            if (S.Arp || S.Bells) Arpeggio();
            Melody();
            if (S.Zombie) Growls();
            return Mixdown(peakDb);
        }

        // ---------- drums ----------

        private static (string kick, string snare, string hat, string open) Pattern(Groove g, int variant) => g switch
        {
            Groove.Rock => variant == 0
                ? ("x.......x.x.....", "....x.......x...", "x.x.x.x.x.x.x.x.", "..............x.")
                : ("x.....x.x.......", "....x.......x..o", "x.x.x.x.x.x.x.x.", "......x........."),
            Groove.FourFloor => ("x...x...x...x...", "....x.......x...", "xoxoxoxoxoxoxoxo", "..x...x...x...x."),
            Groove.HalfTime => variant == 0
                ? ("x.........x.....", "........x.......", "x.x.x.x.x.x.x.x.", "..............x.")
                : ("x..x......x.....", "........x.....o.", "x.x.x.x.x.x.x.x.", "......x........."),
            Groove.Breakbeat => variant == 0
                ? ("x.....x...x.....", "....x..o.o..x...", "x.x.x.x.x.x.x.x.", ".......x........")
                : ("x.x.......x..x..", "....x.......x.o.", "x.xxx.x.x.xxx.x.", "...............x"),
            Groove.March => ("x.......x.......", "x.ooX.o.x.ooX.oo", "................", "................"),
            Groove.Train => ("x...x...x...x...", "....x.......x...", "XoxoXoxoXoxoXoxo", "................"),
            Groove.Stealth => ("x.........x.....", "....o.......o...", "..o...o...o...o.", "..............o."),
            Groove.Ballad => ("x.......x.....x.", "....x.......x...", "x...x...x...x...", "................"),
            _ => ("x..x..x.x..x..x.", "....x.......x...", "x.x.x.x.x.x.x.x.", "..............x."),
        };

        private static float Vel(char c) => c switch { 'X' => 1f, 'x' => 0.8f, 'o' => 0.45f, _ => 0f };

        private void Drums()
        {
            var rng = Rng.Fork();
            float body = S.Groove is Groove.HalfTime or Groove.March ? 45f : 52f;
            float kDecay = S.Groove == Groove.FourFloor ? 0.32f : 0.26f;
            // a few pre-rendered takes per drum, picked per hit: less machine-gun sameness, far cheaper than one render per hit
            var kicks = Enumerable.Range(0, 3).Select(_ => Voices.Kick(Rate, rng, body, rng.Range(140f, 175f), kDecay)).ToArray();
            var snares = Enumerable.Range(0, 3).Select(_ => S.Groove == Groove.FourFloor ? Voices.Clap(Rate, rng) : Voices.Snare(Rate, rng, rng.Range(175f, 205f), S.Groove == Groove.March ? 0.12f : 0.17f)).ToArray();
            var hats = Enumerable.Range(0, 3).Select(_ => Voices.Hat(Rate, rng, S.Groove == Groove.Train ? 0.03f : 0.04f)).ToArray();
            var open = Voices.Hat(Rate, rng, 0.22f);
            var crash = Voices.Cymbal(Rate, rng, 1.1f);
            var toms = new[] { Voices.Tom(Rate, rng, 190f, 0.2f), Voices.Tom(Rate, rng, 140f, 0.22f), Voices.Tom(Rate, rng, 95f, 0.28f) };
            // Null doubles as the off switch that the bar loop tests.
            var taiko = S.Taiko || S.Groove == Groove.March ? Voices.Tom(Rate, rng, 62f, 0.45f, 0.5f) : null;

            for (int bar = 0; bar < BarsCount; bar++)
            {
                float e = Energy(bar);
                // Bars 7, 15 and so on always get a fill; bars 3, 11 and so on get one half the
                // time.
                bool fill = bar % 4 == 3 && (bar % 8 == 7 || rng.Chance(0.5f));
                // The second variant takes the latter two bars of a phrase, at full energy: in a
                // 16-bar song, bars 6, 7, 10, 11 and 15.
                var (k, sn, h, o) = Pattern(S.Groove, (bar / 2) % 2 == 1 && e > 0.9f ? 1 : 0);
                // A fill silences the regular pattern from step 12, leaving the last beat to the
                // toms.
                int fillFrom = fill ? 12 : 16;
                double b0 = bar * StepsPerBar;
                for (int st = 0; st < StepsPerBar; st++)
                {
                    double at = b0 + st;
                    float hum() => 1f + rng.Range(-0.08f, 0.08f);
                    // && binds first, so in a fill bar step 12 still gets in when the kick has an
                    // 'x' there, as in FourFloor. The snare test inside runs for that step too.
                    if (st < fillFrom || k[st] == 'x' && st == 12)
                    {
                        if (Vel(k[st]) > 0) { Put(kicks[rng.Int(3)], at, 0.9f * Vel(k[st]) * hum(), 0f, 0.05f); MarkKick(at); }
                        // In the 0.65 opening phrase only steps 4 and 12 get through, which drops
                        // ghost notes.
                        if (Vel(sn[st]) > 0 && (e > 0.7f || st % 8 == 4)) Put(snares[rng.Int(3)], at, 0.55f * Vel(sn[st]) * hum(), 0.05f, 0.25f);
                    }
                    if (Vel(h[st]) > 0 && st < fillFrom) Put(hats[rng.Int(3)], at, 0.22f * Vel(h[st]) * e * hum(), 0.35f, 0.05f);
                    if (Vel(o[st]) > 0 && e > 0.9f && st < fillFrom) Put(open, at, 0.16f * Vel(o[st]), 0.35f, 0.1f);
                }
                if (fill)
                {
                    // tom run down into the next bar
                    for (int st = 12; st < 16; st++)
                    {
                        // Steps 12 to 15 pick toms 0, 0, 1, 2, from high to low, while March rolls
                        // on its snare takes. The next line raises the gain from 0.5 to 0.8 and
                        // moves the pan from -0.3 to 0.3.
                        var t = S.Groove == Groove.March ? snares[st % 3] : toms[Math.Min(2, (st - 12) * 3 / 4)];
                        Put(t, b0 + st, 0.5f + 0.1f * (st - 12), (st - 13.5f) * 0.2f, 0.2f);
                        // Adds hits half a step late, at 13.5 and 15.5, for these three grooves.
                        if (S.Groove is Groove.Rock or Groove.Breakbeat or Groove.Gallop && st % 2 == 1) Put(t, b0 + st + 0.5, 0.35f, 0, 0.2f);
                    }
                }
                // Bar 0 never has the energy for a crash, so bar 4 is named separately as the
                // point where the full groove enters.
                if (bar % 8 == 0 && e > 0.9f || bar == 4) Put(crash, b0, 0.3f, -0.3f, 0.3f);
                if (taiko != null && (bar % 2 == 0 || e > 0.9f)) Put(taiko, b0 + (bar % 2 == 0 ? 0 : 8), 0.6f, -0.1f, 0.35f);
            }
        }

        private void MarkKick(double step)
        {
            if (!S.Pump) return;
            int at = At(step);
            // After 0.6 s the exponential is down to about 0.0025, so ending the dip there leaves
            // no audible step.
            int len = (int)(0.6f * Rate);
            for (int i = 0; i < len; i++)
            {
                float t = i / (float)Rate;
                float g = 1f - 0.55f * Env.In(t, 0.004f) * MathF.Exp(-t / 0.1f);
                int p = (at + i) % N;
                // Overlapping dips keep the lower gain and are not multiplied, so kicks close
                // together do not push the pads deeper than one kick does.
                if (g < Duck[p]) Duck[p] = g;
            }
        }

        // ---------- bass ----------

        private static string BassPattern(BassStyle b) => b switch
        {
            BassStyle.Eighths => "x.x.x.x.x.x.x.x.",
            BassStyle.Octaves => "x.O.x.O.x.O.x.O.",
            BassStyle.Offbeat => "..x...x...x...x.",
            BassStyle.Syncopated => "x..x..x...x..f..",
            BassStyle.Long => "x.......x.......",
            _ => "x.xx.xx.xx.xx.x.",
        };

        private void BassLine()
        {
            var rng = Rng.Fork();
            string pat = BassPattern(S.Bass);
            float drive = S.Guitar || S.Zombie ? 2.5f : 1.3f;
            for (int bar = 0; bar < BarsCount; bar++)
            {
                // The two loops below fold this into MIDI 28 to 45 by octaves, so 24 becomes 36.
                // The range is wider than an octave, so the second loop cannot undo the first.
                int root = Note(Degree(bar), -2);
                while (root < 28) root += 12;
                while (root > 45) root -= 12;
                double b0 = bar * StepsPerBar;
                for (int st = 0; st < StepsPerBar; st++)
                {
                    char c = pat[st];
                    if (c == '.') continue;
                    // A note lasts until the next mark or the end of the bar: in Syncopated, the
                    // 'x' at step 10 gets 3 steps.
                    int len = 1;
                    while (st + len < StepsPerBar && pat[st + len] == '.') len++;
                    int note = c switch { 'O' => root + 12, 'f' => root + 7, _ => root };
                    // walk into the next chord on the last note of a phrase
                    if (bar % 4 == 3 && st >= 12 && S.Bass != BassStyle.Long) note = root + (st == 14 ? 5 : 3);
                    // Leaves a small gap before the next note, but not less than one step of
                    // sound: 3 steps are held for 2.6, while a single step stays at 1.
                    float gate = Math.Max(1, len - (S.Bass == BassStyle.Long ? 0.2f : 0.4f)) * StepSeconds;
                    float vel = st % 4 == 0 ? 1f : 0.85f;
                    // The take number joins accent and variation: 10 or 8 from the velocity, plus
                    // 0 or 100, giving two alternating renders per note, length and accent.
                    var v = Take(0, note, gate / StepSeconds, (int)(vel * 10) + rng.Int(2) * 100,
                        () => Voices.Bass(Rate, rng, Pitch.Midi(note), gate, vel, S.Energy, drive));
                    Put(v, b0 + st, 0.5f, 0f, 0.02f);
                }
            }
        }

        // ---------- pads, guitars, arps ----------

        private void Pads()
        {
            var rng = Rng.Fork();
            float barSec = StepSeconds * StepsPerBar;
            for (int bar = 0; bar < BarsCount; bar += 2)
            {
                // one pad chord per two bars unless the harmony moves every bar
                bool everyBar = S.Progression.Length >= 4 && Degree(bar) != Degree(bar + 1);
                // With the progression 0, 0, 5, 4 the first two bars share one long pad and the
                // next two get one each. A span of 2 also ends the inner loop after one pass.
                int span = everyBar ? 1 : 2;
                for (int sub = 0; sub < 2; sub += span)
                {
                    int b = bar + sub;
                    var ch = Chord(b);
                    var freqs = ch.Select(d => Pitch.Midi(Note(d, 0))).ToList();
                    // The drone is the root an octave down, the fifth above that, and a note one
                    // semitone above the upper root, which clashes on purpose with the low one.
                    if (S.Pad == PadKind.Drone) freqs = [Pitch.Midi(Note(Degree(b), -1)), Pitch.Midi(Note(Degree(b), -1) + 7), Pitch.Midi(Note(Degree(b), 0) + 1)];
                    // The degree and span are enough as a key, because the pad type and bar length
                    // are constant for the song.
                    var pad = Take(4, Degree(b), span, 0, () => Voices.Pad(Rate, rng, freqs, barSec * span - 0.05f,
                        cutoff: S.Pad == PadKind.Strings ? 2400f : S.Pad == PadKind.Drone ? 900f : 1500f,
                        attack: S.Pad == PadKind.Strings ? 0.3f : 0.5f, release: 0.9f, choir: S.Pad == PadKind.Choir));
                    float g = S.Pad == PadKind.Drone ? 0.18f : 0.13f;
                    int at = At(b * StepsPerBar);
                    // The dry pad waits on its own bus so Mixdown can duck it; the reverb send on
                    // the next line is not ducked.
                    Dsp.MixWrapped(PadBus, pad, at, g);
                    Dsp.MixWrapped(Send, pad, at, g * 0.6f);
                }
            }
        }

        private void Guitar()
        {
            var rng = Rng.Fork();
            for (int bar = 0; bar < BarsCount; bar++)
            {
                // In the lighter phrases the guitar rests on odd bars.
                if (Energy(bar) < 0.9f && bar % 2 == 1) continue;
                int root = Note(Degree(bar), -1);
                while (root < 40) root += 12;
                while (root > 52) root -= 12;
                double b0 = bar * StepsPerBar;
                // chug eighths, an open accent on the downbeat
                for (int st = 0; st < StepsPerBar; st += 2)
                {
                    bool accent = st == 0 || st == 6 && S.Groove != Groove.HalfTime;
                    float len = accent ? 5.5f : 1.4f;
                    for (int side = 0; side < 2; side++)
                    {
                        // The side is part of the take number, so left and right never share a
                        // render. Two different performances, the right one 0.06 step late, make
                        // the sound wide instead of a louder centre.
                        var v = Take(1, root, len, side * 10 + rng.Int(3),
                            () => Voices.PowerChord(Rate, rng, Pitch.Midi(root), len * StepSeconds, accent ? 0.9f : 0.6f, palmMute: !accent));
                        Put(v, b0 + st + side * 0.06, 0.14f * Energy(bar), side == 0 ? -0.6f : 0.6f, 0.08f);
                    }
                    // Together with the loop's own 2 this jumps 6 steps and leaves room for the
                    // 5.5-step chord. Hits fall on 0, 6, 12 and 14, or on 0, 6, 8, 10, 12 and 14
                    // in HalfTime.
                    if (accent) st += 4;
                }
            }
        }

        private void Arpeggio()
        {
            var rng = Rng.Fork();
            int[] order = [0, 1, 2, 1, 0, 2, 1, 2];
            int rate = S.Bpm > 130 ? 2 : 1; // steps per arp note: eighths at speed, sixteenths when slow
            for (int bar = 0; bar < BarsCount; bar++)
            {
                float e = Energy(bar);
                if (!S.Bells && e > 0.95f && bar % 8 >= 4) continue; // leave space for the lead in the busiest bars
                var ch = Chord(bar);
                double b0 = bar * StepsPerBar;
                for (int st = 0, k = 0; st < StepsPerBar; st += rate, k++)
                {
                    // The order indexes chord tones and repeats after eight notes: once per bar in
                    // eighths, twice in sixteenths.
                    int note = Note(ch[order[k % order.Length]], 1);
                    float[] v = S.Bells
                        ? Take(2, note, rate, 0, () => Voices.Bell(Rate, Pitch.Midi(note), 0.6f, 0.6f, 3.5f, 1.6f))
                        : Take(3, note, rate, rng.Int(2), () => Voices.Pluck(Rate, rng, Pitch.Midi(note), rate * StepSeconds * 0.9f, 0.7f));
                    Put(v, b0 + st, (S.Bells ? 0.09f : 0.12f) * (0.8f + 0.2f * e), k % 2 == 0 ? -0.45f : 0.45f, 0.3f, 0.25f);
                }
            }
        }

        // ---------- melody ----------

        private readonly record struct Motif(int[] Steps, int[] Lengths, int[] Contour);

        /// <summary>
        /// Builds a one-bar phrase as parallel arrays: start steps, lengths, and scale degrees
        /// relative to the bar's chord root. Melody transposes it to whichever chord is playing.
        /// </summary>
        private Motif MakeMotif(Noise rng, float density)
        {
            var steps = new List<int>();
            for (int st = 0; st < StepsPerBar; st++)
            {
                // Stronger beats are likelier to get a note. At density 0.55 a step on 0 or 8 has
                // a 52% chance and an odd sixteenth about 8%.
                float p = st % 8 == 0 ? 0.95f : st % 4 == 0 ? 0.7f : st % 2 == 0 ? 0.45f : 0.15f;
                if (rng.Chance(p * density)) steps.Add(st);
            }
            // Guarantees a note on step 0, so a motif is never empty.
            if (steps.Count == 0 || steps[0] != 0) steps.Insert(0, 0);
            var lengths = new int[steps.Count];
            // Each note runs to the next start and the last to the bar's end: starts 0, 4, 10 give
            // lengths 4, 6, 6.
            for (int i = 0; i < steps.Count; i++) lengths[i] = (i + 1 < steps.Count ? steps[i + 1] : StepsPerBar) - steps[i];
            var contour = new int[steps.Count];
            int c = rng.Int(3) * 2; // start on a chord tone: root, third or fifth
            for (int i = 0; i < steps.Count; i++)
            {
                contour[i] = c;
                // Repeated entries weight the choice: four of the nine are single steps, so the
                // line mostly moves by small intervals.
                int move = rng.Pick(new[] { -2, -1, -1, 1, 1, 2, 0, 3, -3 });
                c = Math.Clamp(c + move, -2, 8);
            }
            return new Motif(steps.ToArray(), lengths, contour);
        }

        private void Melody()
        {
            var rng = Rng.Fork();
            float density = Math.Clamp(0.55f + (S.Bpm < 100 ? 0.25f : S.Bpm > 140 ? -0.1f : 0f), 0.3f, 0.9f);
            var a = MakeMotif(rng, density);
            var b = MakeMotif(rng, density);
            var c = MakeMotif(rng, density * 0.8f);
            int octave = S.Lead is Voices.LeadTone.Brass or Voices.LeadTone.Strings ? 0 : 1;
            // the tune sits on top of the mix: a little above the pads, well under the drums' peaks
            float gain = 1.6f * S.Lead switch { Voices.LeadTone.Square => 0.11f, Voices.LeadTone.Saw => 0.12f, Voices.LeadTone.Theremin => 0.17f, Voices.LeadTone.Flute => 0.2f, _ => 0.15f };
            for (int bar = 0; bar < BarsCount; bar++)
            {
                if (bar < 4) continue; // the opening phrase is the groove alone
                int inPhrase = bar % 4;
                bool bridge = bar / 4 % 3 == 2;
                // Ordinary phrases play a, a, b, a. Each third phrase, such as bars 8-11, is a
                // bridge of c, b, c, b.
                var m = bridge ? (inPhrase % 2 == 0 ? c : b) : inPhrase switch { 0 => a, 1 => a, 2 => b, _ => a };
                var ch = Chord(bar);
                int baseDeg = Degree(bar);
                double b0 = bar * StepsPerBar;
                // The closing bar plays the first half of its motif, at least one note, and the
                // last of those is held to the bar's end below.
                int count = inPhrase == 3 ? Math.Max(1, m.Steps.Length / 2) : m.Steps.Length;
                for (int i = 0; i < count; i++)
                {
                    // Outside the bridge, the second bar repeats motif a one degree higher.
                    int deg = baseDeg + m.Contour[i] + (inPhrase == 1 && !bridge ? 1 : 0);
                    // Notes on a beat are pulled to the chord; those between beats may pass
                    // through other scale notes.
                    if (m.Steps[i] % 4 == 0) deg = Snap(deg, ch);
                    int len = i == count - 1 && inPhrase == 3 ? StepsPerBar - m.Steps[i] : m.Lengths[i];
                    float gate = Math.Max(0.7f, len - 0.35f) * StepSeconds;
                    int midi = Note(deg, octave);
                    while (midi > 84) midi -= 12;
                    while (midi < 55) midi += 12;
                    float vel = m.Steps[i] % 4 == 0 ? 1f : 0.8f;
                    var v = Take(5, midi, gate / StepSeconds, (int)(vel * 10), () => Voices.Lead(Rate, rng, Pitch.Midi(midi), gate, S.Lead, vel));
                    Put(v, b0 + m.Steps[i], gain, -0.1f, 0.3f, 0.3f);
                }
            }
        }

        /// <summary>
        /// Finds the nearest chord tone, trying each one up to two octaves of a seven-note scale
        /// away. On a tie the first candidate stays: with chord 0, 2, 4, degree 3 becomes 2.
        /// </summary>
        private static int Snap(int deg, int[] chord)
        {
            int best = deg, dist = int.MaxValue;
            foreach (int c in chord)
                for (int o = -14; o <= 14; o += 7)
                {
                    int d = Math.Abs(c + o - deg);
                    if (d < dist) { dist = d; best = c + o; }
                }
            return best;
        }

        private void Growls()
        {
            var rng = Rng.Fork();
            for (int bar = 2; bar < BarsCount; bar += 4)
            {
                // Rendered anew each time and not cached, since length and pitch are random.
                var g = Voices.Growl(Rate, rng, rng.Range(1.2f, 2f), rng.Range(70f, 100f), 0.8f);
                Put(g, bar * StepsPerBar + 8, 0.12f, rng.Range(-0.7f, 0.7f), 0.5f);
            }
        }

        // ---------- mix ----------

        private float[] Mixdown(float peakDb)
        {
            // pad: pumped by the kick when asked, spread by a short delay on one side (circular, like the rest)
            int haas = (int)(0.013 * Rate);
            for (int i = 0; i < N; i++)
            {
                float d = Duck[i];
                L[i] += PadBus[i] * d;
                // Adding N keeps the index valid for the first frames, which read from the end of
                // the loop.
                R[i] += PadBus[(i - haas + N) % N] * d;
            }

            int echoFrames = At(3); // dotted eighth
            var echo = Dsp.EchoLooped(EchoSend, echoFrames, 0.35f, Rate);
            var wetL = Dsp.ReverbLooped(Send, Rate, 0.55f, 0.4f);
            var wetR = Dsp.ReverbLooped(Send, Rate, 0.55f, 0.4f, seedSpread: 23);
            float sendRms = Dsp.Rms(Send), wetRms = (Dsp.Rms(wetL) + Dsp.Rms(wetR)) * 0.5f;
            // Scales the reverb so its RMS, averaged over both sides, is 0.8 of the send's,
            // whatever level the reverb produces. A silent send gives 0 and avoids dividing by
            // zero.
            float wetGain = wetRms > 1e-9f ? 0.8f * sendRms / wetRms : 0f;
            // The right side hears the repeats half a delay later and slightly quieter, so they
            // bounce between the speakers.
            int echoShift = echoFrames / 2;
            for (int i = 0; i < N; i++)
            {
                L[i] += wetL[i] * wetGain + echo[i] * 0.5f;
                R[i] += wetR[i] * wetGain + echo[(i - echoShift + N) % N] * 0.4f;
            }

            // glue: bring up, round the loudest drum peaks off, then set the output level
            float peak = Math.Max(Dsp.Peak(L), Dsp.Peak(R));
            // Lifting the shared peak to 1.25 pushes the loudest hits past the 0.6 knee, where
            // they are rounded to about 0.97. Both sides take the same gain to keep the stereo
            // balance.
            if (peak > 1e-9f) { Dsp.Gain(L, 1.25f / peak); Dsp.Gain(R, 1.25f / peak); }
            Dsp.SoftClip(L, 0.6f);
            Dsp.SoftClip(R, 0.6f);
            float target = Dsp.DbToGain(peakDb);
            // Measured again because clipping changed the peak; at -6 dB the louder side ends up
            // peaking near 0.5.
            peak = Math.Max(Dsp.Peak(L), Dsp.Peak(R));
            float g = peak > 1e-9f ? target / peak : 1f;
            var outp = new float[N * 2];
            for (int i = 0; i < N; i++) { outp[2 * i] = L[i] * g; outp[2 * i + 1] = R[i] * g; }
            return outp;
        }
    }
}
