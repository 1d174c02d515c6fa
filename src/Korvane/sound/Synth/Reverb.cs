/*
 * Turns a mono buffer into its reverb tail alone, without the dry signal. Process sends each
 * scaled sample to the combs side by side, sums their outputs and runs the sum through the
 * all-passes in turn. Delay lines, positions and damping stores live in the instance and are not
 * cleared between passes or calls, so use a new instance for an unrelated signal.
 */
namespace Korvane.Sound.Synth;

/// <summary>Schroeder/Moorer style reverb: eight damped combs in parallel, four all-passes in series.</summary>
public sealed class Reverb
{
    private static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTuning = [556, 441, 341, 225];
    private readonly float[][] m_Combs;
    private readonly float[] m_CombStore;
    private readonly int[] m_CombPos;
    private readonly float[][] m_AllPass;
    private readonly int[] m_AllPassPos;
    private readonly float m_Feedback;
    private readonly float m_Damp;

    public Reverb(int rate, float size, float damping, int spread = 0)
    {
        // Tunings are delays in samples at 44100 Hz; at 22050 Hz, 1116 becomes 558.
        float scale = rate / 44100f;
        m_Combs = CombTuning.Select(t => new float[Math.Max(1, (int)((t + spread) * scale))]).ToArray();
        m_CombStore = new float[m_Combs.Length];
        m_CombPos = new int[m_Combs.Length];
        m_AllPass = AllPassTuning.Select(t => new float[Math.Max(1, (int)((t + spread) * scale))]).ToArray();
        m_AllPassPos = new int[m_AllPass.Length];
        // Size 0 to 1 gives 0.7 to 0.98, below 1 so the loops die away.
        m_Feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        m_Damp = Math.Clamp(damping, 0f, 0.95f);
        // -80 dB through the longest comb, ignoring damping (so on the long side)
        DecaySeconds = (float)(4 * m_Combs[^1].Length / (double)rate / -Math.Log10(m_Feedback));
    }

    /// <summary>Time for the tail to fall by about 80 dB.</summary>
    public float DecaySeconds { get; }

    /// <summary>Reverb of the input; with a preroll, the input's last frames are run first, as if it looped.</summary>
    public float[] Process(float[] input, int passes, int preroll = 0)
    {
        var output = new float[input.Length];
        int n = input.Length;
        for (int pass = 0; pass < passes; pass++)
        {
            // Earlier passes only fill the delay lines, so the last pass starts with the end of
            // the input still ringing.
            bool keep = pass == passes - 1;
            // Negative k reads from the end: with n = 1000 and preroll = 200 it starts at
            // input[800]. Preroll must not exceed n.
            for (int k = pass == 0 ? -preroll : 0; k < n; k++)
            {
                int i = k < 0 ? k + n : k;
                float x = input[i] * 0.03f;
                float acc = 0;
                for (int c = 0; c < m_Combs.Length; c++)
                {
                    var line = m_Combs[c];
                    int p = m_CombPos[c];
                    float y = line[p];
                    // Low pass inside the loop: highs fade faster than lows on each trip.
                    m_CombStore[c] = y * (1 - m_Damp) + m_CombStore[c] * m_Damp;
                    line[p] = x + m_CombStore[c] * m_Feedback;
                    if (++p == line.Length) p = 0;
                    m_CombPos[c] = p;
                    acc += y;
                }
                for (int a = 0; a < m_AllPass.Length; a++)
                {
                    var line = m_AllPass[a];
                    int p = m_AllPassPos[a];
                    float b = line[p];
                    // Store before acc is overwritten, since both lines need the incoming value.
                    line[p] = acc + b * 0.5f;
                    acc = b - acc;
                    if (++p == line.Length) p = 0;
                    m_AllPassPos[a] = p;
                }
                if (keep && k >= 0) output[i] = acc;
            }
        }
        return output;
    }
}
