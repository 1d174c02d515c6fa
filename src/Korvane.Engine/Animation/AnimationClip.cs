/*
 * Collects the channels of one pose timeline through chained calls that each return the clip
 * itself. The typed helpers turn tuples into curves or sprite keys and hand them to Add, which
 * keeps at most one channel per target. Key checks happen in the channel and curve constructors,
 * so an empty key list throws there, before Add touches the list. A position or scale call adds
 * two channels, one per axis, because a curve carries a single float.
 */
using System.Numerics;

namespace Korvane.Engine;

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
            // An explicit length wins even over a later key: with length 1 and a last key at 2,
            // the clip lasts 1.
            if (m_Length > 0f) return m_Length;
            float l = 0f;
            foreach (var c in m_Channels) l = MathF.Max(l, c.Duration);
            return l;
        }
        // Zero, negative, NaN and infinite values are stored as 0, which switches the getter to
        // the last key time.
        set => m_Length = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public IReadOnlyList<AnimationChannel> Channels => m_Channels;

    /// <summary>Adds a channel; one that drives the same value replaces the earlier one.</summary>
    public AnimationClip Add(AnimationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        // Removing before adding moves a replacement to the end of the list instead of keeping the
        // old position.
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

    /// <summary>
    /// Step interpolation holds the flag until the next key; a linear ramp from 0 to 1 would cross
    /// the 0.5 threshold halfway between the keys.
    /// </summary>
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
