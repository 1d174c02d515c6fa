/*
 * Carries a pooled shot from its launch back to its pool and leaves the effect of its end to the
 * subclasses. The pool's notifications restore the template values before activation, then reset
 * the flight state and start the optional timer. Create hands the object to a launcher, which sets
 * its fields and pushes it. While it flies, Update turns it along its velocity and FixedUpdate
 * adds up its path; a contact, the timer or a subclass then calls DestroyProjectile, which runs
 * OnProjectileDestroy and returns the object. The m_Destroyed flag stops updates and repeated ends
 * until the next activation.
 */
using System.Collections;
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.Weapons.Projectiles;

/// <summary>
/// A physical shot: a pooled object with a sprite, a 2D body and a circle collider that a launcher takes through
/// <see cref="Create"/>, fills and pushes. Past its range its gravity doubles; a solid contact ends it.
/// Every object leaves its pool with its template's values, so a launcher that sets only some fields (the air
/// support, the cluster bomb) never inherits the owner, weapon or scale of the object's previous use.
/// </summary>
public abstract class Projectile : Component, IPooledObject
{
    public ProjectileType m_ProjectileType = ProjectileType.Grenade;
    public float m_Damage = 100f;
    public DamageType m_DamageType = DamageType.Bullet;
    public int m_StoppingPower;
    /// <summary>
    /// The path length past which FixedUpdate doubles gravity; FluidProjectile also ends its flight
    /// at this distance.
    /// </summary>
    public float m_Range = 10f;
    public int m_PenetrationCount = 3;
    /// <summary>
    /// A share from 0 to 1, applied differently by kind: ExplosiveProjectile takes it off the full
    /// value per earlier target (100, 65, 30), FluidProjectile off what is left (100, 65, 42.25).
    /// </summary>
    public float m_PenetrationDamageFallOff = 0.35f;
    public float m_PenetrationDamageBonus;
    public bool m_HasGravity = true;
    public int m_HitMask;
    /// <summary>
    /// Read with its time when the pool activates the object; a change after that starts or moves
    /// no timer for the current use.
    /// </summary>
    public bool m_SelfDestruction;
    public float m_SelfDestructionTime = 1f;
    public UnitTeam m_OwnerTeam = UnitTeam.Ally;
    public SpriteRenderer? m_SpriteRenderer;
    public Rigidbody2D? m_Rigidbody;
    public CircleCollider2D? m_Collider;
    public WeaponBase? m_SourceWeapon;
    public KillEvent m_OnKilled = new();
    public bool m_Destroyed;
    /// <summary>
    /// The base for both the normal and the doubled gravity, so doubling on every later physics
    /// step never compounds.
    /// </summary>
    public float m_OriginalGravityScale = 1f;
    public bool m_OwnedByPlayer;
    public bool m_PerkWeapon;

    private Routine? m_CoSelfDestruct;
    private float m_MovementMagnitude;
    private Vector2 m_LastPosition;
    private TemplateValues m_Template;
    private bool m_TemplateTaken;

    public ProjectileType ProjectileType { get => m_ProjectileType; set => m_ProjectileType = value; }
    public virtual float Damage { get => m_Damage; set => m_Damage = value; }
    public DamageType DamageType { get => m_DamageType; set => m_DamageType = value; }
    public int StoppingPower { get => m_StoppingPower; set => m_StoppingPower = value; }
    public float Range { get => m_Range; set => m_Range = value; }
    public int PenetrationCount { get => m_PenetrationCount; set => m_PenetrationCount = value; }
    public float PenetrationDamageFallOff { get => m_PenetrationDamageFallOff; set => m_PenetrationDamageFallOff = value; }
    public float PenetrationDamageBonus { get => m_PenetrationDamageBonus; set => m_PenetrationDamageBonus = value; }
    public int HitMask { get => m_HitMask; set => m_HitMask = value; }
    public WeaponBase? SourceWeapon { get => m_SourceWeapon; set => m_SourceWeapon = value; }
    public UnitTeam OwnerTeam { get => m_OwnerTeam; set => m_OwnerTeam = value; }
    public bool OwnedByPlayer { get => m_OwnedByPlayer; set => m_OwnedByPlayer = value; }
    public bool PerkWeapon { get => m_PerkWeapon; set => m_PerkWeapon = value; }
    public KillEvent OnKilled => m_OnKilled;
    /// <summary>
    /// Looked up on first read and then kept; while the component is missing, each read searches
    /// again and gives null.
    /// </summary>
    public CircleCollider2D? Collider => m_Collider ??= GetComponent<CircleCollider2D>();
    public Rigidbody2D? Rigidbody => m_Rigidbody ??= GetComponent<Rigidbody2D>();
    public SpriteRenderer? SpriteRenderer => m_SpriteRenderer ??= GetComponentInChildren<SpriteRenderer>(true);
    public bool Destroyed => m_Destroyed;
    /// <summary>The player's side: fired by the player or by anyone of the ally team.</summary>
    protected bool PlayerSide => m_OwnedByPlayer || m_OwnerTeam == UnitTeam.Ally;

    /// <summary>Takes a projectile from the pool at the spawn point, ready for the caller to fill and push.</summary>
    public static Projectile Create(string projectileName, Transform spawnPoint)
    {
        var pools = InGamePoolManager.Instance ?? throw new InvalidOperationException("Can't find PoolGroup named " + projectileName);
        var o = pools.Get(projectileName, spawnPoint.Position, spawnPoint.Rotation);
        var p = o.GetComponent<Projectile>()
            ?? throw new InvalidCastException($"Pool {projectileName} holds no projectile.");
        // This hook also runs from OnPooledObjectAfterActive and Initialize, so an override must
        // bear more than one call per use.
        p.OnProjectileCreate();
        return p;
    }

    // ---------------------------------------------------------------- pool notifications

    public virtual void OnPooledObjectInstantiated() => TakeTemplateValues();

    public virtual void OnPooledObjectBeforeActive()
    {
        // Taking must come before restoring: without a taken template the restore would write the
        // struct's zeros over the fields.
        TakeTemplateValues();
        RestoreTemplateValues();
    }

    public virtual void OnPooledObjectAfterActive()
    {
        OnProjectileCreate();
        m_Destroyed = false;
        if (SpriteRenderer != null) SpriteRenderer.Enabled = true;
        // Travel starts from the new spawn point; with the old position kept, the jump from the
        // last impact would count as distance flown.
        m_MovementMagnitude = 0f;
        m_LastPosition = Position2D;
        if (m_HasGravity && Rigidbody != null) Rigidbody.GravityScale = m_OriginalGravityScale;
        if (m_SelfDestruction)
        {
            // A shot that ended by contact can leave its timer's handle behind; stopping that
            // timer keeps it from ending this new use early.
            if (m_CoSelfDestruct != null) StopCoroutine(m_CoSelfDestruct);
            m_CoSelfDestruct = StartCoroutine(CoSelfDestruct(m_SelfDestructionTime));
        }
    }

    public virtual void OnPooledObjectReturn() { }

    // ---------------------------------------------------------------- the shot

    protected abstract void OnProjectileCreate();
    protected abstract void OnProjectileDestroy();
    protected virtual void OnUpdate() { }
    protected virtual void OnFixedUpdate() { }

    public float GetDamage() => m_Damage;

    public void Initialize() => OnProjectileCreate();

    protected Vector2 Position2D => new(Transform.Position.X, Transform.Position.Y);

    protected override void Update()
    {
        if (m_Destroyed) return;
        RotateToDirection();
        OnUpdate();
    }

    protected override void FixedUpdate()
    {
        if (m_Destroyed) return;
        var here = Position2D;
        // Sums the path step by step rather than the distance from the start, so an arc uses up
        // more range than its straight line. With a range of 10, a path of exactly 10 keeps normal
        // gravity and anything beyond doubles it.
        m_MovementMagnitude += Vector2.Distance(here, m_LastPosition);
        m_LastPosition = here;
        if (m_HasGravity && m_MovementMagnitude > m_Range && Rigidbody != null)
            Rigidbody.GravityScale = m_OriginalGravityScale * 2f;
        OnFixedUpdate();
    }

    /// <summary>
    /// The contact is not checked against m_HitMask: a solid collision with anything ends the shot.
    /// </summary>
    protected override void OnCollisionEnter2D(Collision2D collision) => DestroyProjectile();

    public void RotateToDirection()
    {
        if (Rigidbody == null) return;
        var v = Rigidbody.Velocity;
        // A velocity of (0, 1) gives 90 degrees; a body at rest gives 0, which turns the sprite to
        // its unrotated angle.
        float degrees = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
    }

    /// <summary>Ends the shot once; a later end (a contact after the timer) does nothing.</summary>
    public void DestroyProjectile()
    {
        if (m_Destroyed) return;
        // The hook runs before the return, while position, owner and weapon still belong to this
        // shot; once back in the pool the object may be given out again.
        OnProjectileDestroy();
        m_Destroyed = true;
        InGamePoolManager.Instance?.Return(GameObject);
    }

    private IEnumerator CoSelfDestruct(float time)
    {
        yield return new WaitForSeconds(time);
        // Cleared first, since this routine is ending and the next activation should not try to
        // stop it.
        m_CoSelfDestruct = null;
        DestroyProjectile();
    }

    /// <summary>Adds the kills to the player's lifetime counter of this projectile's kind.</summary>
    public void IncreaseKillCount(int kills)
    {
        var data = PlayerDataManager.SavedData;
        if (data == null) return;
        // A kind without a case here adds to no counter.
        switch (m_ProjectileType)
        {
            case ProjectileType.Grenade: data.killedGrenadeLauncher += kills; break;
            case ProjectileType.Rocket: data.killedRocketLauncher += kills; break;
            case ProjectileType.Flame: data.killedFlameWeapon += kills; break;
        }
    }

    /// <summary>A survivor of a hit: stumbles on a stopping-power roll when its root carries a stumbler.</summary>
    protected void TryStumble(Health target)
    {
        // The stumbler is sought on the root health, not on the health that was hit, and the roll
        // is made only when there is one.
        var stumbler = target.GetRootHealth().GetComponent<IStumbler>();
        if (stumbler != null && Chance.Simulate(m_StoppingPower)) stumbler.Stumble();
    }

    // ---------------------------------------------------------------- template values

    private struct TemplateValues
    {
        /// <summary>
        /// A field that launchers change per use needs an entry here and a line in both the taking
        /// and the restoring method, or its value carries over into the next use.
        /// </summary>
        public ProjectileType Type;
        public float Damage, Range, FallOff, Bonus;
        public DamageType DamageType;
        public int StoppingPower, PenetrationCount, HitMask, Layer;
        public UnitTeam OwnerTeam;
        public bool OwnedByPlayer, PerkWeapon;
        public Vector3 Scale;
        public float ColliderRadius;
    }

    private void TakeTemplateValues()
    {
        // Both the instantiation and every activation call this, and only the first may copy: a
        // later copy would record the last launcher's values as the template.
        if (m_TemplateTaken) return;
        m_TemplateTaken = true;
        m_Template = new TemplateValues
        {
            Type = m_ProjectileType, Damage = m_Damage, Range = m_Range, FallOff = m_PenetrationDamageFallOff,
            Bonus = m_PenetrationDamageBonus, DamageType = m_DamageType, StoppingPower = m_StoppingPower,
            PenetrationCount = m_PenetrationCount, HitMask = m_HitMask, Layer = GameObject.Layer,
            OwnerTeam = m_OwnerTeam, OwnedByPlayer = m_OwnedByPlayer, PerkWeapon = m_PerkWeapon,
            Scale = Transform.LocalScale, ColliderRadius = Collider?.Radius ?? 0f,
        };
        // The subclass copies its values under the same guard, so they too are taken once.
        TakeOwnTemplateValues();
    }

    private void RestoreTemplateValues()
    {
        ref var t = ref m_Template;
        m_ProjectileType = t.Type;
        m_Damage = t.Damage;
        m_Range = t.Range;
        m_PenetrationDamageFallOff = t.FallOff;
        m_PenetrationDamageBonus = t.Bonus;
        m_DamageType = t.DamageType;
        m_StoppingPower = t.StoppingPower;
        m_PenetrationCount = t.PenetrationCount;
        m_HitMask = t.HitMask;
        GameObject.Layer = t.Layer;
        m_OwnerTeam = t.OwnerTeam;
        m_OwnedByPlayer = t.OwnedByPlayer;
        m_PerkWeapon = t.PerkWeapon;
        // The weapon is cleared rather than restored, so a launcher that sets none raises no hit
        // event on the previous weapon.
        m_SourceWeapon = null;
        Transform.LocalScale = t.Scale;
        // The 0 stored for a missing collider is not written to anything, as there is no collider
        // to set.
        if (Collider != null) Collider.Radius = t.ColliderRadius;
        RestoreOwnTemplateValues();
    }

    /// <summary>A kind's own template values (the explosion radius), taken once with the shared ones.</summary>
    protected virtual void TakeOwnTemplateValues() { }
    protected virtual void RestoreOwnTemplateValues() { }
}
