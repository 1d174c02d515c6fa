using System.Numerics;
using Korvane.Engine;

namespace Korvane.Weapons.Explosives;

/// <summary>A bounding mine: triggered, it leaps up and bursts 0.4 s later, wherever the enemy went.</summary>
public class BouncingBetty : ProximityMine
{
    public AudioClip? m_JumpSound;
    public bool m_ShouldJump;
    public float m_JumpSpeed = 5f;
    public float m_JumpTime;
    public float m_DetonateTime = 0.4f;
    public Vector3 m_JumpDestination;
    public const float JumpHeight = 2.5f;

    public override void OnPooledObjectBeforeActive()
    {
        base.OnPooledObjectBeforeActive();
        m_ShouldJump = false;
    }

    protected override void OnDetonate()
    {
        m_JumpTime = 0f;
        m_JumpDestination = Transform.Position + new Vector3(0f, JumpHeight, 0f);
        m_ShouldJump = true;
        // The leap is drawn by hand; the body would pull it back down.
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.IsKinematic = true;
        }
        Sound.AudioManager.PlaySoundOneShot(m_JumpSound);
    }

    protected override void OnUpdate()
    {
        if (!m_ShouldJump) return;
        float dt = Engine.Clock.DeltaTime;
        Transform.Position = Vector3.Lerp(Transform.Position, m_JumpDestination, m_JumpSpeed * dt);
        m_JumpTime += dt;
        if (m_JumpTime < m_DetonateTime) return;
        m_ShouldJump = false;
        Explode();
    }
}
