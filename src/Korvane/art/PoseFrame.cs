using System.Numerics;

namespace Korvane.Art;

/// <summary>One key pose: bone rotations (degrees, see <see cref="HumanoidRig"/>) and local positions; bones left out keep their rest value.</summary>
public sealed class PoseFrame
{
    public Dictionary<string, float> Rotation { get; } = new();
    public Dictionary<string, Vector2> Position { get; } = new();

    public PoseFrame Rot(string bone, float degrees) { Rotation[bone] = degrees; return this; }
    /// <summary>Sets a bone's local position to its rest position moved by <paramref name="delta"/>.</summary>
    public PoseFrame Move(string bone, Vector2 delta) { Position[bone] = HumanoidRig.Get(bone).Local + delta; return this; }
    public PoseFrame Move(string bone, float dx, float dy) => Move(bone, new Vector2(dx, dy));
    public PoseFrame HipsAt(float height) { Position["Hips"] = new Vector2(0f, height); return this; }

    /// <summary>A copy with <paramref name="other"/>'s values laid over this one's.</summary>
    public PoseFrame With(PoseFrame other)
    {
        var f = Clone();
        foreach (var (k, v) in other.Rotation) f.Rotation[k] = v;
        foreach (var (k, v) in other.Position) f.Position[k] = v;
        return f;
    }

    public PoseFrame Clone()
    {
        var f = new PoseFrame();
        foreach (var (k, v) in Rotation) f.Rotation[k] = v;
        foreach (var (k, v) in Position) f.Position[k] = v;
        return f;
    }

    public float RotationOf(string bone) => Rotation.TryGetValue(bone, out var r) ? r : 0f;
    public Vector2 PositionOf(string bone) => Position.TryGetValue(bone, out var p) ? p : HumanoidRig.Get(bone).Local;

    public static PoseFrame Lerp(PoseFrame a, PoseFrame b, float t)
    {
        var f = new PoseFrame();
        foreach (var bone in a.Rotation.Keys.Union(b.Rotation.Keys))
            f.Rotation[bone] = a.RotationOf(bone) + (b.RotationOf(bone) - a.RotationOf(bone)) * t;
        foreach (var bone in a.Position.Keys.Union(b.Position.Keys))
            f.Position[bone] = Vector2.Lerp(a.PositionOf(bone), b.PositionOf(bone), t);
        return f;
    }
}
