using System.Numerics;

namespace Korvane.Art;

/// <summary>
/// A named pose timeline for one animator layer: keys of <see cref="PoseFrame"/> over time. Every bone a
/// clip names is keyed at every key (missing values are filled with the rest value), so the data converts
/// directly into per-bone channels (bone path → rotation / position keys).
/// </summary>
public sealed class PoseClip
{
    public PoseClip(string name, int layer, bool loop, params (float time, PoseFrame frame)[] keys)
    {
        Name = name;
        Layer = layer;
        Loop = loop;
        Keys = keys.OrderBy(k => k.time).ToList();
        if (Keys.Count == 0) throw new ArgumentException("A pose clip needs a key.", nameof(keys));
    }

    public string Name { get; }
    /// <summary>0: the base layer (upper body, or the whole body while dead); 1: the walk layer (hips and legs).</summary>
    public int Layer { get; }
    public bool Loop { get; }
    public List<(float time, PoseFrame frame)> Keys { get; }
    /// <summary>Speed parameter of the state ("FireSpeed", "MoveSpeed") or null.</summary>
    public string? SpeedParameter { get; init; }
    public float Length => Keys[^1].time;

    public IEnumerable<string> RotatedBones => Keys.SelectMany(k => k.frame.Rotation.Keys).Distinct();
    public IEnumerable<string> MovedBones => Keys.SelectMany(k => k.frame.Position.Keys).Distinct();

    /// <summary>Per bone, the rotation keys (time, degrees), every key filled.</summary>
    public IEnumerable<(string bone, (float time, float degrees)[] keys)> RotationTracks()
        => RotatedBones.Select(b => (b, Keys.Select(k => (k.time, k.frame.RotationOf(b))).ToArray()));

    public IEnumerable<(string bone, (float time, Vector2 local)[] keys)> PositionTracks()
        => MovedBones.Select(b => (b, Keys.Select(k => (k.time, k.frame.PositionOf(b))).ToArray()));

    /// <summary>The pose at a time (looping clips wrap), linear between keys.</summary>
    public PoseFrame Sample(float time)
    {
        if (Loop && Length > 0f) time = MathF.Max(0f, time % Length);
        if (time <= Keys[0].time) return Keys[0].frame.Clone();
        for (int i = 1; i < Keys.Count; i++)
        {
            if (time <= Keys[i].time)
            {
                var (t0, a) = Keys[i - 1];
                var (t1, b) = Keys[i];
                return PoseFrame.Lerp(a, b, t1 > t0 ? (time - t0) / (t1 - t0) : 1f);
            }
        }
        return Keys[^1].frame.Clone();
    }
}
