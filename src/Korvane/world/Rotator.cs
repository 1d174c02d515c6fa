using System.Numerics;
using Korvane.Engine;

namespace Korvane.World;

/// <summary>Turns its object at a steady rate (degrees per second about each of its own axes).</summary>
public class Rotator : Component
{
    public Vector3 m_Velocity;

    public Vector3 Velocity { get => m_Velocity; set => m_Velocity = value; }

    protected override void Update() => Transform.Rotate(m_Velocity * Engine.Clock.DeltaTime);
}
