using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// A 2D affine map in column form: p' = (M11·x + M12·y + Tx, M21·x + M22·y + Ty).
/// Renderers draw with the 2D part of their transform's world matrix; a half turn about the vertical
/// axis leaves a negative determinant, which draws as a horizontal mirror.
/// </summary>
public readonly record struct Affine2D(float M11, float M12, float M21, float M22, float Tx, float Ty)
{
    public static readonly Affine2D Identity = new(1f, 0f, 0f, 1f, 0f, 0f);

    /// <summary>The x/y part of a world matrix (System.Numerics row vectors: p' = p · M).</summary>
    public static Affine2D FromMatrix(in Matrix4x4 m) => new(m.M11, m.M21, m.M12, m.M22, m.M41, m.M42);

    public static Affine2D FromTransform(Transform t) => FromMatrix(t.LocalToWorld);

    public static Affine2D Translation(float x, float y) => new(1f, 0f, 0f, 1f, x, y);
    public static Affine2D Scale(float sx, float sy) => new(sx, 0f, 0f, sy, 0f, 0f);

    public static Affine2D Rotation(float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new(c, -s, s, c, 0f, 0f);
    }

    public Vector2 Translation2 => new(Tx, Ty);
    public float Determinant => M11 * M22 - M12 * M21;
    /// <summary>True when the map mirrors (negative determinant).</summary>
    public bool IsMirrored => Determinant < 0f;

    public Vector2 TransformPoint(Vector2 p) => new(M11 * p.X + M12 * p.Y + Tx, M21 * p.X + M22 * p.Y + Ty);
    public Vector2 TransformVector(Vector2 v) => new(M11 * v.X + M12 * v.Y, M21 * v.X + M22 * v.Y);

    /// <summary>a · b: apply b first, then a.</summary>
    public static Affine2D operator *(in Affine2D a, in Affine2D b) => new(
        a.M11 * b.M11 + a.M12 * b.M21, a.M11 * b.M12 + a.M12 * b.M22,
        a.M21 * b.M11 + a.M22 * b.M21, a.M21 * b.M12 + a.M22 * b.M22,
        a.M11 * b.Tx + a.M12 * b.Ty + a.Tx, a.M21 * b.Tx + a.M22 * b.Ty + a.Ty);

    /// <summary>
    /// Splits the map into translate · rotate · scale, with a mirror folded into a negative x scale
    /// (flip x first, then rotate), which is how a sprite batch draws it. Shear is dropped.
    /// </summary>
    public Pose2D Decompose()
    {
        float sy = MathF.Sqrt(M12 * M12 + M22 * M22);
        float rot = sy > 0f ? MathF.Atan2(-M12, M22) : MathF.Atan2(M21, M11);
        float c = MathF.Cos(rot), s = MathF.Sin(rot);
        float sx = M11 * c + M21 * s;
        return new Pose2D(new Vector2(Tx, Ty), rot, new Vector2(sx, sy));
    }
}
