/*
 * Ties a time-sampled value to one target, given by a node path, a kind and, for floats, a
 * property name. A channel holds either a curve or sprite keys, never both, so code that samples
 * it looks at Kind first and then picks Evaluate or EvaluateSprite.
 */
namespace Korvane.Engine;

/// <summary>One animated value of one node, addressed by its path below the animator's object ("" = the object itself).</summary>
public sealed class AnimationChannel
{
    private readonly SpriteKey[]? m_SpriteKeys;

    public AnimationChannel(string path, AnimationChannelKind kind, AnimationCurve curve, string? property = null)
    {
        if (kind == AnimationChannelKind.Sprite) throw new ArgumentException("Sprite channels take sprite keys.", nameof(kind));
        if (kind == AnimationChannelKind.Float && string.IsNullOrEmpty(property))
            throw new ArgumentException("A float channel names its property.", nameof(property));
        Path = path ?? "";
        Kind = kind;
        Curve = curve ?? throw new ArgumentNullException(nameof(curve));
        Property = property;
    }

    public AnimationChannel(string path, IEnumerable<SpriteKey> keys)
    {
        Path = path ?? "";
        Kind = AnimationChannelKind.Sprite;
        // The sort is stable, so keys that share a time keep their given order and the later one
        // wins when sampled.
        m_SpriteKeys = keys.OrderBy(k => k.Time).ToArray();
        if (m_SpriteKeys.Length == 0) throw new ArgumentException("A sprite channel needs at least one key.", nameof(keys));
    }

    public string Path { get; }
    public AnimationChannelKind Kind { get; }
    public string? Property { get; }
    /// <summary>The value curve; null for a sprite channel.</summary>
    public AnimationCurve? Curve { get; }
    public ReadOnlySpan<SpriteKey> SpriteKeys => m_SpriteKeys;

    public float Duration => Curve?.Duration ?? m_SpriteKeys![^1].Time;

    public float Evaluate(float time) => Curve!.Evaluate(time);

    public Sprite? EvaluateSprite(float time)
    {
        var k = m_SpriteKeys!;
        // Stops at the last key not later than time; a time before the first key still gives the
        // first sprite. With keys at 0, 0.5 and 1, time 0.7 stops at index 1.
        int i = 0;
        while (i + 1 < k.Length && k[i + 1].Time <= time) i++;
        return k[i].Sprite;
    }

    internal bool SameTarget(AnimationChannel o) => o.Kind == Kind && o.Path == Path && o.Property == Property;
}
