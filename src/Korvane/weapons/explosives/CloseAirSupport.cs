/*
 * Runs one pooled attack flight from activation to return. Update moves the aircraft every frame
 * and, with the player in reach, fixes an attack point and calls FireWeapon, which the fire lock
 * thins to one shell per m_FireRate. Each shot starts CoResetFireLock, which frees the lock and,
 * on an empty clip, leads to the return to the pool. The clip and flags must be reset before each
 * activation, or a reused aircraft would arrive with nothing to fire.
 */
using System.Collections;
using System.Numerics;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Weapons.Projectiles;

namespace Korvane.Weapons.Explosives;

/// <summary>
/// The ground-attack aircraft: it flies right, and once it is near the player it shakes the camera, fires its cannon
/// sound and walks ten explosive shells along the ground ahead of him; five seconds after the last it goes back.
/// </summary>
public class CloseAirSupport : Component, IPooledObject
{
    public const int ShellsPerFlight = 10;
    public const float ReturnSeconds = 5f, AimAhead = 5f;

    public float m_MoveSpeed = 60f;
    public float m_Damage = 200f;
    public float m_ExplosiveRadius = 10f;
    public AudioClip? m_FireSound;
    public float m_AttackDistance = 5f;
    public float m_ProjectileLaunchSpeed = 60f;
    public float m_FireRate = 0.05f;
    public string m_BulletPrefabName = "A10Bullet";
    public Transform? m_ShootPoint;
    public AudioSource? m_AudioSource;
    public bool m_FireLock;
    public bool m_Firing;
    public int m_BulletsInClip = ShellsPerFlight;
    public Vector3 m_AttackPoint;
    public int m_FireCount;

    public bool Firing => m_Firing;
    public int FireCount => m_FireCount;
    public Vector3 AttackPoint => m_AttackPoint;

    protected override void Start() => m_AudioSource ??= GetComponent<AudioSource>();

    public virtual void OnPooledObjectInstantiated() { }

    /// <summary>
    /// m_AttackPoint is left alone because Update writes it on the first firing frame, before
    /// FireWeapon reads it.
    /// </summary>
    public virtual void OnPooledObjectBeforeActive()
    {
        m_FireCount = 0;
        m_BulletsInClip = ShellsPerFlight;
        m_FireLock = false;
        m_Firing = false;
    }

    public virtual void OnPooledObjectAfterActive() { }
    public virtual void OnPooledObjectReturn() { }

    protected override void Update()
    {
        // The gap is signed, so it stays within reach once the aircraft has passed the player: at
        // X 30 with the player at 20 it is -10, and firing goes on.
        if (ExplosiveBlast.PlayerTransform is { } player && player.Position.X - Transform.Position.X <= m_AttackDistance)
        {
            // m_Firing latches for the flight, so the shake and sound come once and the shells
            // keep to this one point even if the player moves on.
            if (!m_Firing)
            {
                var p = Transform.Position;
                PlayerCameraController.Instance?.BigExplosionShake(new Vector2(p.X, p.Y));
                (m_AudioSource ??= GetComponent<AudioSource>())?.PlayOneShot(m_FireSound);
                m_Firing = true;
                m_AttackPoint = player.Position + new Vector3(AimAhead, 0f, 0f);
            }
            FireWeapon();
        }
        Transform.Position += Transform.Right * (m_MoveSpeed * Engine.Clock.DeltaTime);
    }

    public void FireWeapon()
    {
        if (m_FireLock) return;
        m_FireLock = true;
        if (m_BulletsInClip > 0)
        {
            var p = Projectile.Create(m_BulletPrefabName, m_ShootPoint ?? Transform);
            var shell = p as ExplosiveProjectile
                ?? throw new InvalidCastException($"Pool {m_BulletPrefabName} holds {p.GetType().Name}, not an explosive projectile.");
            shell.Range = 100f;
            shell.Damage = m_Damage;
            shell.PenetrationCount = 20;
            shell.PenetrationDamageFallOff = 0f;
            shell.PenetrationDamageBonus = 0f;
            shell.ExplosionRadius = m_ExplosiveRadius;
            // m_FireCount shifts the aim one unit right per shell. From (0, 20) at the point (10,
            // 0) the first aim is (10, -20); a fourth shell from the same spot would aim at (13,
            // -20).
            var aim = m_AttackPoint - Transform.Position + new Vector3(m_FireCount, 0f, 0f);
            var direction = Vector2.Normalize(new Vector2(aim.X, aim.Y));
            shell.Rigidbody?.AddForce(direction * m_ProjectileLaunchSpeed, ForceMode2D.Impulse);
            m_BulletsInClip--;
            m_FireCount++;
        }
        StartCoroutine(CoResetFireLock(m_FireRate));
    }

    private IEnumerator CoResetFireLock(float time)
    {
        yield return new WaitForSeconds(time);
        m_FireLock = false;
        // The first nine of ten shells end here; after the tenth the clip is 0 and the wait for
        // the return begins.
        if (m_BulletsInClip > 0) yield break;
        yield return new WaitForSeconds(ReturnSeconds);
        InGamePoolManager.Instance?.Return(GameObject);
    }
}
