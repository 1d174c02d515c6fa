using System.Numerics;

namespace Korvane.Engine;

/// <summary>One live particle. Position and velocity are world values, or local ones without world simulation.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;

    /// <summary>0 at birth, 1 at the end of life.</summary>
    public readonly float Life01 => Lifetime > 0f ? MathUtil.Clamp01(Age / Lifetime) : 1f;
}
