/*
 * Samples a float from keys that the constructor sorts by time and checks to be finite and at
 * least one. Evaluate relies on both: it answers the ends directly, then searches for the two keys
 * around the time and interpolates.
 */
namespace Korvane.Engine;

/// <summary>A float over time, held flat before the first key and after the last.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] m_Keys;

    public AnimationCurve(IEnumerable<Keyframe> keys, CurveInterpolation interpolation = CurveInterpolation.Linear)
    {
        m_Keys = keys.OrderBy(k => k.Time).ToArray();
        if (m_Keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        foreach (var k in m_Keys)
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value)) throw new ArgumentException("Curve keys must be finite.", nameof(keys));
        Interpolation = interpolation;
    }

    public static AnimationCurve Constant(float value) => new(new[] { new Keyframe(0f, value) });

    public CurveInterpolation Interpolation { get; }
    public ReadOnlySpan<Keyframe> Keys => m_Keys;
    public float Duration => m_Keys[^1].Time;

    public float Evaluate(float time)
    {
        var k = m_Keys;
        if (time <= k[0].Time) return k[0].Value;
        int last = k.Length - 1;
        if (time >= k[last].Time) return k[last].Value;
        int lo = 0, hi = last;
        // Keeps k[lo].Time <= time < k[hi].Time. For keys at 0, 1, 2, 3 and time 1.5, the pair
        // goes from (0, 3) to (1, 3) to (1, 2).
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        if (Interpolation == CurveInterpolation.Step) return k[lo].Value;
        float span = k[hi].Time - k[lo].Time;
        float u = span > 0f ? (time - k[lo].Time) / span : 1f;
        // Eases in and out with a flat slope at both keys: u = 0.25 becomes 0.15625, while 0.5
        // stays 0.5.
        if (Interpolation == CurveInterpolation.Smooth) u = u * u * (3f - 2f * u);
        return k[lo].Value + (k[hi].Value - k[lo].Value) * u;
    }
}
