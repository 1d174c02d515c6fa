/*
 * Turns a patch of ground fire into a series of pooled flame projectiles. Whoever places the fire
 * sets its damage, radius, hit mask and owner; Update counts time and calls GenerateBurst, which
 * copies those values onto a projectile and pushes it along the fire's up axis. The fire deals no
 * damage itself, so a changed value takes effect from the next burst on.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Weapons.Projectiles;

namespace Korvane.Weapons.Explosives;

/// <summary>
/// The fire a fire grenade leaves on the ground: every half second a short flame burst rises one unit from it. Each
/// burst is set up in full for this fire, so a burst that last served an enemy flamethrower burns for the fire's side.
/// </summary>
public class GroundedFire : Component
{
    public const string BurstPool = "ProjectileFlame";
    public const float m_TimeToGenerateProjectile = 0.5f;

    public float m_GenerateTimer;
    public float m_Damage = 30f;
    public float m_Radius = 5f;
    public int m_PenetrationCount = 20;
    public float m_PenetrationDamageFallOff;
    public int m_HitMask;
    public bool m_OwnedByPlayer;
    public UnitTeam m_OwnerTeam = UnitTeam.Ally;

    public float Damage { get => m_Damage; set => m_Damage = value; }
    public float Radius { get => m_Radius; set => m_Radius = value; }
    public int HitMask { get => m_HitMask; set => m_HitMask = value; }
    public bool OwnedByPlayer { get => m_OwnedByPlayer; set => m_OwnedByPlayer = value; }
    public UnitTeam OwnerTeam { get => m_OwnerTeam; set => m_OwnerTeam = value; }

    protected override void Update()
    {
        m_GenerateTimer += Engine.Clock.DeltaTime;
        if (m_GenerateTimer < m_TimeToGenerateProjectile) return;
        // Time beyond the interval is dropped, so a long frame gives one burst and no catching up:
        // 0.4 + 0.2 seconds fires once and restarts at 0, not 0.1.
        m_GenerateTimer = 0f;
        GenerateBurst();
    }

    public FluidProjectile GenerateBurst()
    {
        var p = Projectile.Create(BurstPool, Transform);
        // A pool filled with another projectile type fails here by name instead of at a later
        // member access.
        var burst = p as FluidProjectile
            ?? throw new InvalidCastException($"Pool {BurstPool} holds {p.GetType().Name}, not a fluid projectile.");
        // Only the Enemy team gets the enemy projectile layer; any other team's burst goes on the
        // ally layer.
        burst.GameObject.Layer = LayerMask.NameToLayer(m_OwnerTeam == UnitTeam.Enemy ? GameLayers.EnemyProjectile : GameLayers.AllyProjectile);
        burst.ProjectileType = ProjectileType.Flame;
        burst.DamageType = DamageType.Flame;
        burst.SourceWeapon = null;
        burst.PerkWeapon = false;
        burst.StoppingPower = 0;
        burst.PenetrationDamageBonus = 0f;
        burst.Range = 1f;
        burst.Damage = m_Damage;
        burst.PenetrationCount = m_PenetrationCount;
        burst.PenetrationDamageFallOff = m_PenetrationDamageFallOff;
        burst.HitMask = m_HitMask;
        burst.OwnedByPlayer = m_OwnedByPlayer;
        burst.OwnerTeam = m_OwnerTeam;
        // The collider takes the fire's radius, so m_Radius sets how wide each burst reaches.
        if (burst.Collider != null) burst.Collider.Radius = m_Radius;
        burst.Reset();
        var up = Transform.Up;
        // The up axis has length 1, so the impulse has size 1 and follows the fire's rotation.
        burst.Rigidbody?.AddForce(new Vector2(up.X, up.Y), ForceMode2D.Impulse);
        return burst;
    }
}
