/*
 * Steers a pooled missile and decides when its explosion behaviour is told to go off. FixedUpdate
 * points the velocity at m_Destination, Update turns the sprite along it and checks the optional
 * proximity trigger, and a collision triggers the blast too. The behaviour's OnExploded event then
 * leads back to ReturnToPool, which is why activation registers that handler and resets the
 * behaviour for the new flight.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Weapons.Explosions;

namespace Korvane.Weapons.Explosives;

/// <summary>
/// An air-launched missile or bomb: flies straight at its destination at a fixed speed and hands its blast to the
/// explosion behaviour beside it, which goes off once per flight.
/// </summary>
public class GuidedMissile : Component, IPooledObject
{
    public Rigidbody2D? m_Rigidbody;
    public BaseExplosionBehaviour? m_ExplosionBehaviour;
    public Vector3 m_Destination;
    public float m_MoveSpeed = 20f;
    public bool m_DetonateNearByDestination;
    public float m_DetonationDistance = 3f;

    /// <summary>
    /// Created once and kept, so each flight registers the same delegate instance.
    /// </summary>
    private Action? m_ReturnHandler;

    public Rigidbody2D? Rigidbody => m_Rigidbody ??= GetComponent<Rigidbody2D>();
    public virtual BaseExplosionBehaviour? ExplosionBehaviour => m_ExplosionBehaviour ??= GetComponent<BaseExplosionBehaviour>();
    public Vector3 Destination { get => m_Destination; set => m_Destination = value; }

    public virtual void OnPooledObjectInstantiated() { }

    public virtual void OnPooledObjectBeforeActive()
    {
        if (ExplosionBehaviour is not { } behaviour) return;
        behaviour.OnExploded.AddListener(m_ReturnHandler ??= ReturnToPool);
        behaviour.ResetExplosion();
    }

    public virtual void OnPooledObjectAfterActive() { }

    public virtual void OnPooledObjectReturn() => ExplosionBehaviour?.OnKilled.RemoveAllListeners();

    public void ReturnToPool() => InGamePoolManager.Instance?.Return(GameObject);

    protected override void FixedUpdate()
    {
        if (Rigidbody is not { } body) return;
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        var to = new Vector2(m_Destination.X, m_Destination.Y) - here;
        // Velocity is rewritten on every physics step, so a moved destination is followed at once.
        // From (0, 0) to (3, 4) at speed 20 it is (12, 16). The zero case is split off because
        // normalizing a zero vector gives NaN.
        body.Velocity = to == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(to) * m_MoveSpeed;
    }

    protected override void Update()
    {
        var v = Rigidbody?.Velocity ?? Vector2.Zero;
        // A missile at rest, or without a body, gets angle 0 and faces right.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(v.Y, v.X));
        // With the flag off, only a collision sets the missile off.
        if (!m_DetonateNearByDestination) return;
        var p = Transform.Position;
        if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(m_Destination.X, m_Destination.Y)) <= m_DetonationDistance)
            ExplosionBehaviour?.Explode();
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => ExplosionBehaviour?.Explode();
}
