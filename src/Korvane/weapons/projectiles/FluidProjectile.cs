using System.Numerics;
using Korvane.Characters;
using Korvane.Engine;
using Korvane.Weapons.Explosions;

namespace Korvane.Weapons.Projectiles;

/// <summary>
/// A flame burst: passes through targets (trigger contacts), hits each health once with a damage that shrinks per
/// target, and vanishes after flying its range or after its last penetration.
/// </summary>
public class FluidProjectile : Projectile
{
    private int m_PenetratedCount;
    private float m_CurrentDamage;
    private readonly List<Health> m_ProcessedHealthList = new();
    private Vector3 m_PreviousPosition;
    private float m_FlyDistance;

    public float CurrentDamage => m_CurrentDamage;

    /// <summary>Starts the burst afresh; launchers call it after setting the damage.</summary>
    public void Reset()
    {
        m_PenetratedCount = 0;
        m_CurrentDamage = m_Damage;
        m_PreviousPosition = Transform.Position;
        m_FlyDistance = 0f;
    }

    protected override void OnProjectileCreate() { }

    protected override void OnProjectileDestroy() => m_ProcessedHealthList.Clear();

    protected override void OnUpdate()
    {
        var here = Transform.Position;
        m_FlyDistance += Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(m_PreviousPosition.X, m_PreviousPosition.Y));
        m_PreviousPosition = here;
        if (m_FlyDistance >= m_Range) DestroyProjectile();
    }

    protected override void OnTriggerEnter2D(Collider2D other) => HandleContact(other);

    internal void HandleContact(Collider2D other)
    {
        if (m_Destroyed) return;
        var health = Health.GetHealthFromCollider2D(other);
        if (health == null || m_ProcessedHealthList.Contains(health)) return;
        m_ProcessedHealthList.Add(health);

        // A corpse still stops a puff but is not a kill of this one.
        bool wasDead = health.Dead;
        health.TakeDamage(m_CurrentDamage, m_DamageType, 0f);
        m_SourceWeapon?.m_OnHit.Invoke(m_SourceWeapon, m_CurrentDamage);
        bool killed = false;
        if (health.Dead)
        {
            if (!wasDead && health.HealthType == HealthType.Organic)
            {
                m_OnKilled.Invoke(health);
                killed = true;
            }
        }
        else
        {
            if (m_ProjectileType == ProjectileType.Flame) DamageGiver.GiveBurningDamage(health, m_OwnedByPlayer, m_OwnerTeam);
            TryStumble(health);
        }

        m_PenetratedCount++;
        m_CurrentDamage -= m_CurrentDamage * m_PenetrationDamageFallOff;
        if (m_PenetratedCount >= 2) m_CurrentDamage += m_CurrentDamage * m_PenetrationDamageBonus;
        if (m_CurrentDamage <= 0.2f * m_Damage) m_CurrentDamage = 0.2f * m_Damage;

        if (killed && PlayerSide)
        {
            if (m_OwnedByPlayer)
            {
                IncreaseKillCount(1);
                if (m_PerkWeapon) KillCredit.AddPerkBonusEXP(1);
            }
            KillCredit.Report(1, 0);
        }

        if (m_PenetratedCount >= m_PenetrationCount) DestroyProjectile();
    }
}
