using System.Numerics;

namespace Korvane.Engine;

/// <summary>How a curve moves between two keys.</summary>
public enum CurveInterpolation
{
    Linear,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
    /// <summary>Eases out of one key and into the next (smoothstep).</summary>
    Smooth,
}

public readonly record struct Keyframe(float Time, float Value);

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
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        if (Interpolation == CurveInterpolation.Step) return k[lo].Value;
        float span = k[hi].Time - k[lo].Time;
        float u = span > 0f ? (time - k[lo].Time) / span : 1f;
        if (Interpolation == CurveInterpolation.Smooth) u = u * u * (3f - 2f * u);
        return k[lo].Value + (k[hi].Value - k[lo].Value) * u;
    }
}

/// <summary>What a channel drives on the node at its path.</summary>
public enum AnimationChannelKind
{
    PositionX,
    PositionY,
    PositionZ,
    /// <summary>In-plane rotation in degrees.</summary>
    RotationZ,
    ScaleX,
    ScaleY,
    /// <summary>Shown at 0.5 and above (a renderer's visibility, else the node's active flag).</summary>
    Visible,
    /// <summary>The sprite of the node's renderer, swapped at each key.</summary>
    Sprite,
    /// <summary>A named float of a component on the node (<see cref="IAnimatedProperties"/>).</summary>
    Float,
}

public readonly record struct SpriteKey(float Time, Sprite? Sprite);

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
        int i = 0;
        while (i + 1 < k.Length && k[i + 1].Time <= time) i++;
        return k[i].Sprite;
    }

    internal bool SameTarget(AnimationChannel o) => o.Kind == Kind && o.Path == Path && o.Property == Property;
}

/// <summary>
/// A pose timeline: keyed channels per bone path. Built in code, e.g.
/// <c>new AnimationClip("Idle").Rotation("Body/ArmL", (0f, 10f), (0.5f, 20f))</c>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationChannel> m_Channels = new();
    private float m_Length;

    public AnimationClip(string name, float length = 0f)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1; when left at 0 it is the time of the last key. A clip of one pose has length 0.</summary>
    public float Length
    {
        get
        {
            if (m_Length > 0f) return m_Length;
            float l = 0f;
            foreach (var c in m_Channels) l = MathF.Max(l, c.Duration);
            return l;
        }
        set => m_Length = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public IReadOnlyList<AnimationChannel> Channels => m_Channels;

    /// <summary>Adds a channel; one that drives the same value replaces the earlier one.</summary>
    public AnimationClip Add(AnimationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        m_Channels.RemoveAll(c => c.SameTarget(channel));
        m_Channels.Add(channel);
        return this;
    }

    public AnimationClip Curve(string path, AnimationChannelKind kind, CurveInterpolation interpolation, params (float time, float value)[] keys)
        => Add(new AnimationChannel(path, kind, MakeCurve(keys, interpolation)));

    public AnimationClip Position(string path, params (float time, Vector2 value)[] keys)
    {
        Add(new AnimationChannel(path, AnimationChannelKind.PositionX, new AnimationCurve(keys.Select(k => new Keyframe(k.time, k.value.X)))));
        return Add(new AnimationChannel(path, AnimationChannelKind.PositionY, new AnimationCurve(keys.Select(k => new Keyframe(k.time, k.value.Y)))));
    }

    public AnimationClip Rotation(string path, params (float time, float degrees)[] keys)
        => Add(new AnimationChannel(path, AnimationChannelKind.RotationZ, MakeCurve(keys, CurveInterpolation.Linear)));

    public AnimationClip Scale(string path, params (float time, Vector2 value)[] keys)
    {
        Add(new AnimationChannel(path, AnimationChannelKind.ScaleX, new AnimationCurve(keys.Select(k => new Keyframe(k.time, k.value.X)))));
        return Add(new AnimationChannel(path, AnimationChannelKind.ScaleY, new AnimationCurve(keys.Select(k => new Keyframe(k.time, k.value.Y)))));
    }

    public AnimationClip Visible(string path, params (float time, bool visible)[] keys)
        => Add(new AnimationChannel(path, AnimationChannelKind.Visible,
            new AnimationCurve(keys.Select(k => new Keyframe(k.time, k.visible ? 1f : 0f)), CurveInterpolation.Step)));

    public AnimationClip SpriteSwap(string path, params (float time, Sprite? sprite)[] keys)
        => Add(new AnimationChannel(path, keys.Select(k => new SpriteKey(k.time, k.sprite))));

    public AnimationClip Float(string path, string property, params (float time, float value)[] keys)
        => Add(new AnimationChannel(path, AnimationChannelKind.Float, MakeCurve(keys, CurveInterpolation.Linear), property));

    private static AnimationCurve MakeCurve((float time, float value)[] keys, CurveInterpolation interpolation)
        => new(keys.Select(k => new Keyframe(k.time, k.value)), interpolation);

    public override string ToString() => Name;
}

/// <summary>A renderer the animator can show, hide and give a sprite (sprite renderers implement it).</summary>
public interface IAnimatedRenderer
{
    bool AnimatedVisible { get; set; }
    Sprite? AnimatedSprite { get; set; }
    /// <summary>Whether sprite keys mean anything to it (a line or a text has no sprite to swap).</summary>
    bool HasAnimatedSprite => true;
}

/// <summary>
/// The colour floats every renderer and UI graphic offers to clips: "color.r", "color.g", "color.b" and
/// "color.a" (0..1; blends of several states mix them channel by channel).
/// </summary>
public static class AnimatedColor
{
    public const string R = "color.r", G = "color.g", B = "color.b", A = "color.a";

    public static bool TryGet(Color c, string property, out float value)
    {
        switch (property)
        {
            case R: value = c.R; return true;
            case G: value = c.G; return true;
            case B: value = c.B; return true;
            case A: value = c.A; return true;
            default: value = 0f; return false;
        }
    }

    /// <summary>The colour with one channel replaced; false (and the colour unchanged) for another property.</summary>
    public static bool TrySet(ref Color c, string property, float value)
    {
        switch (property)
        {
            case R: c = c with { R = value }; return true;
            case G: c = c with { G = value }; return true;
            case B: c = c with { B = value }; return true;
            case A: c = c with { A = value }; return true;
            default: return false;
        }
    }
}

/// <summary>A component with named floats the animator can drive (group alpha, fill amount, ...).</summary>
public interface IAnimatedProperties
{
    /// <summary>False when the component has no such property.</summary>
    bool TryGetAnimatedFloat(string property, out float value);
    void SetAnimatedFloat(string property, float value);
}
