using System.Numerics;

namespace Korvane.Engine;

/// <summary>Position, rotation (radians, counter-clockwise) and scale; a negative <see cref="Scale"/>.X is a horizontal mirror.</summary>
public readonly record struct Pose2D(Vector2 Position, float Rotation, Vector2 Scale)
{
    public bool Mirrored => Scale.X < 0f;
    public float RotationDegrees => Rotation * MathUtil.Rad2Deg;
}
