/*
 * Runs a character through set-up, death and reuse, and moves weapons in and out of its hands.
 * Start calls ForceInitialize, which works once and listens to Health; a hit then reaches
 * HandleHit and a death HandleDead, which takes the listeners off, hides the overlay, switches the
 * colliders over and drops the weapon. When a pool activates the object again, Reinitialize undoes
 * this and listens anew. Subclasses add their part in the protected hooks, called at fixed points
 * of these steps. PickupWeapon and DropCurrentWeapon are the pair that sets and clears
 * m_CurrentWeapon.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Characters;

/// <summary>
/// What every character shares: its health and armor, overlay, hit feedback, colliders and sprites, its team and the
/// one weapon it holds; the first start, reuse from a pool and death, with hooks for the subclasses.
/// </summary>
public abstract class BaseCharacterController : Component, IPooledObject
{
    public const string NoWeaponWarning = "Suspicious Action Detected: Character doesn't have Weapon.";
    public const string FlameGrenadePool = "ThrowingFlameGrenade";

    public AudioSource? m_AudioSource;
    public Rigidbody2D? m_Rigidbody;
    public Collider2D[]? m_Colliders;
    public Health? m_Health;
    public Armor? m_Armor;
    public WeaponBase? m_CurrentWeapon;
    public CharacterUI? m_CharacterUI;
    public HitVFX? m_HitVFX;
    public SpriteRenderer[]? m_SpriteRenderers;
    public bool m_Active = true;
    public UnitTeam m_UnitTeam = UnitTeam.Ally;
    public Transform? m_ShootPoint;
    public Transform? m_WeaponHolder;
    public Collider2D? m_DeadCollider;
    public int m_ShootingMask;
    public bool m_Initialized;
    /// <summary>
    /// False until ForceInitialize has run, so a pool activation before that skips Reinitialize,
    /// which is meant for reuse only.
    /// </summary>
    public bool m_Recycled;
    public WeaponEvent m_OnWeaponPickup = new();
    public WeaponEvent m_OnWeaponDropped = new();
    public bool m_BleedingEdgeHit;

    /// <summary>
    /// Kept in a field so that HandleDead can take exactly this listener off OnHit and leave those
    /// of other objects.
    /// </summary>
    private Action<Health, float, DamageType>? m_HitHandler;
    private Action<Health, DamageType, float>? m_DeadHandler;

    public bool Active => m_Active;
    /// <summary>
    /// These getters look a component up on first use, so they also work before ForceInitialize; a
    /// component that is missing is searched for again at each call.
    /// </summary>
    public AudioSource? AudioSource => m_AudioSource ??= GetComponent<AudioSource>();
    public Rigidbody2D? Rigidbody => m_Rigidbody ??= GetComponent<Rigidbody2D>();
    public Collider2D[] Colliders => m_Colliders ??= GetColliders();
    public Health? Health => m_Health ??= GetComponent<Health>();
    public Armor? Armor => m_Armor ??= GetComponent<Armor>();
    public WeaponBase? CurrentWeapon => m_CurrentWeapon;
    public CharacterUI? CharacterUI => m_CharacterUI ??= GetComponent<CharacterUI>();
    public HitVFX? HitVFX => m_HitVFX ??= GetComponent<HitVFX>();
    public UnitTeam UnitTeam => m_UnitTeam;
    public Transform? ShootPoint => m_ShootPoint;
    public Transform? WeaponHolder => m_WeaponHolder;
    public Collider2D? DeadCollider => m_DeadCollider;
    // The health and armor bars show by their own values, not with the body.
    public SpriteRenderer[] SpriteRenderers => m_SpriteRenderers ??= GetComponentsInChildren<SpriteRenderer>()
        .Where(r => r.Transform.Parent?.GameObject.GetComponent<UnitBars>() == null).ToArray();
    public WeaponEvent OnWeaponPickup => m_OnWeaponPickup;
    public WeaponEvent OnWeaponDropped => m_OnWeaponDropped;
    public bool BleedingEdgeHit => m_BleedingEdgeHit;
    /// <summary>Alive: initialised, active and its health not dead. Target searches look only at these.</summary>
    public bool IsAlive => m_Initialized && GameObject.ActiveInHierarchy && Health is { Dead: false };

    protected override void Start() => ForceInitialize();

    // ---------------------------------------------------------------- pool notifications

    public virtual void OnPooledObjectInstantiated() { }
    public virtual void OnPooledObjectBeforeActive() { }

    public virtual void OnPooledObjectAfterActive()
    {
        if (!m_Recycled) return;
        Reinitialize();
        OnAfterReinitialize();
    }

    public virtual void OnPooledObjectReturn() { }

    /// <summary>
    /// A pool that calls through IPooledObject lands here, so the unit is removed from the manager
    /// even when a subclass overrides the public method without calling its base.
    /// </summary>
    void IPooledObject.OnPooledObjectReturn()
    {
        // A unit that goes back without dying (an aircraft that leaves) must not stay a target.
        InGameUnitManager.Instance?.RemoveUnit(this);
        // Resolves to the public virtual method, not to this explicit one, so it does not call
        // itself.
        OnPooledObjectReturn();
    }

    // ---------------------------------------------------------------- hooks

    protected virtual void OnStart() { }
    protected virtual void OnReinitialize() { }
    protected virtual void OnAfterReinitialize() { }
    protected virtual void OnWeaponPickUp(WeaponBase weapon) { }
    protected virtual void OnWeaponDrop(WeaponBase weapon) { }
    protected virtual void OnDead(DamageType damageType, float damageGiverDistance) { }

    public virtual void FireCurrentWeapon() => m_CurrentWeapon?.Fire();

    public virtual void FireCurrentGadgetWeapon() => m_CurrentWeapon?.SubWeapon?.Fire();

    public virtual void ReloadCurrentWeapon() => m_CurrentWeapon?.Reload();

    // ---------------------------------------------------------------- life

    /// <summary>The one-time set-up; a second call does nothing.</summary>
    public void ForceInitialize()
    {
        if (m_Initialized) return;
        // Set before the work, so a call that comes back here from OnStart returns at once.
        m_Initialized = true;
        m_AudioSource = GetComponent<AudioSource>();
        m_Rigidbody = GetComponent<Rigidbody2D>();
        m_Health = GetComponent<Health>();
        m_Armor = GetComponent<Armor>();
        m_CharacterUI = GetComponent<CharacterUI>();
        m_HitVFX = GetComponent<HitVFX>();
        m_Colliders = GetColliders();
        // The corpse collider stays off during life; SetColliders turns it on at death.
        if (m_DeadCollider != null) m_DeadCollider.Enabled = false;
        AddHealthListeners();
        m_CharacterUI?.HideReloadUI();
        m_Recycled = true;
        OnStart();
    }

    /// <summary>The reuse step: alive again with the health's current value as its maximum.</summary>
    public void Reinitialize()
    {
        m_BleedingEdgeHit = false;
        // The value is read here, so an amount set later, in OnReinitialize or
        // OnAfterReinitialize, does not reach this call.
        if (Health != null) Health.Initialize(Health.Value);
        EnableColliders();
        CharacterUI?.Show();
        AddHealthListeners();
        OnReinitialize();
        // Found by name and delayed by 0.1, so HitVFX has not been set up again when
        // OnReinitialize and OnAfterReinitialize run.
        Invoke(nameof(ReinitializeHitVFX), 0.1f);
    }

    public void ReinitializeHitVFX()
    {
        if (HitVFX == null) return;
        // Cleared before Initialize, so listeners of the earlier life are not carried into the new
        // one.
        HitVFX.ClearListeners();
        HitVFX.Initialize();
    }

    private void AddHealthListeners()
    {
        if (Health == null) return;
        m_HitHandler ??= HandleHit;
        m_DeadHandler ??= HandleDead;
        Health.OnHit.AddListener(m_HitHandler);
        Health.OnDead.AddListener(m_DeadHandler);
    }

    /// <summary>The hit colliders: every collider of the object and its active children but the corpse's and the held weapon's.</summary>
    public Collider2D[] GetColliders()
    {
        // Either is null when there is no such weapon, and then excludes nothing. The Colliders
        // getter keeps the result, so a weapon picked up later is not in the list.
        var weapon = m_CurrentWeapon?.Collider;
        var sub = m_CurrentWeapon?.SubWeapon?.Collider;
        return GetComponentsInChildren<Collider2D>()
            .Where(c => c != m_DeadCollider && c != weapon && c != sub)
            .ToArray();
    }

    public void EnableColliders() => SetColliders(true);

    public void DisableColliders() => SetColliders(false);

    private void SetColliders(bool alive)
    {
        foreach (var c in Colliders) c.Enabled = alive;
        // The corpse collider is the opposite of the hit colliders: at death they go off and it
        // comes on, and at reuse the other way round.
        if (m_DeadCollider != null) m_DeadCollider.Enabled = !alive;
        HoldBody(!alive && m_DeadCollider == null);
    }

    /// <summary>
    /// True only while HoldBody itself has stopped the simulation, so reviving does not start a
    /// body that was already unsimulated for another reason.
    /// </summary>
    private bool m_BodyHeld;

    /// <summary>
    /// A body without a corpse collider has nothing left to lie on once its hit colliders are off: it is held where it
    /// fell, not dropped through the ground, and let go when it lives again.
    /// </summary>
    private void HoldBody(bool hold)
    {
        var body = Rigidbody;
        if (body == null) return;
        if (hold && body.Simulated)
        {
            // Cleared so that the body does not resume its fall when it is simulated again.
            body.Velocity = Vector2.Zero;
            body.Simulated = false;
            m_BodyHeld = true;
        }
        else if (!hold && m_BodyHeld)
        {
            body.Simulated = true;
            m_BodyHeld = false;
        }
    }

    public void EnableSpriteRenderers() => SetSpriteRenderers(true);

    public void DisableSpriteRenderers() => SetSpriteRenderers(false);

    private void SetSpriteRenderers(bool on)
    {
        foreach (var r in SpriteRenderers)
            if (r != null) r.Enabled = on;
    }

    public void HandleHit(Health health, float value, DamageType damageType)
    {
        // Any hit sets the flag, whatever its amount or type, while the Marksman privilege is
        // active; it stays set until Reinitialize.
        if (PerkHasPrivilege(PerkType.Marksman)) m_BleedingEdgeHit = true;
    }

    public void HandleDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        if (m_HitHandler != null) health.OnHit.RemoveListener(m_HitHandler);
        // This drops the death listeners of other objects too. Reinitialize adds back only this
        // class's own, so others must subscribe again for the next life.
        health.OnDead.RemoveAllListeners();
        CharacterUI?.Hide();
        DisableColliders();
        if (m_CurrentWeapon != null)
        {
            // Must come before DropCurrentWeapon, which clears m_CurrentWeapon. A character that
            // picks the weapon up in time cancels the destruction in PickupWeapon.
            if (m_CurrentWeapon.m_DestroyOnThrow) m_CurrentWeapon.QueueDestroy(10f);
            DropCurrentWeapon();
        }
        else Engine.Logger.Warning(NoWeaponWarning);
        // The hook runs after the base drop has cleared m_CurrentWeapon, so an override that needs
        // the weapon must take it in OnWeaponDrop.
        OnDead(damageType, damageGiverDistance);
        // The roll comes last and is made only for an enemy killed by fire under the privilege.
        // The setting is on a scale of 0 to 100, and a higher one lets more rolls pass.
        if (m_UnitTeam == UnitTeam.Enemy && PerkHasPrivilege(PerkType.Pyromaniac)
            && (damageType == DamageType.Flame || damageType == DamageType.Burning)
            && Engine.Random.Range(0, 100) < GameSettings.PrivilegePyromaniacFlameExplosionChance)
            CreateFlameExplosion();
    }

    private static bool PerkHasPrivilege(PerkType perk)
        => GlobalData.ActivePerk is { } active && active.perkType == perk && active.HasPrivilege();

    /// <summary>The Pyromaniac privilege: a flame explosion set off at the shoot point.</summary>
    public void CreateFlameExplosion()
    {
        var pools = InGamePoolManager.Instance;
        // Without a pool manager the explosion is silently left out, while SpawnItem throws.
        if (pools == null) return;
        var at = m_ShootPoint ?? Transform;
        var grenade = pools.Get(FlameGrenadePool, at.Position, at.Rotation).GetComponent<IExplosiveGrenade>();
        if (grenade == null) return;
        grenade.SetGrenadeType(Equipment.Grenade_InfernoExplosion);
        grenade.Explode();
    }

    // ---------------------------------------------------------------- weapons

    public void PickupWeapon(WeaponBase weapon)
    {
        // Replaces the reference without detaching a weapon already held, so a caller that swaps
        // weapons calls DropCurrentWeapon first.
        m_CurrentWeapon = weapon;
        // The weapon may still be waiting for the destruction queued when it was dropped.
        weapon.CancelDestroy();
        // The mask and owner are the new holder's, so nothing of an earlier holder's remains in
        // them.
        weapon.ShootingMask = m_ShootingMask;
        weapon.Owner = GameObject;
        AttachWeapon(weapon);
        OnWeaponPickUp(weapon);
        m_OnWeaponPickup.Invoke(weapon);
    }

    public void AttachWeapon(WeaponBase weapon)
    {
        // Inactive while its parent and pose change, and switched on again once all is in place.
        weapon.GameObject.SetActive(false);
        weapon.DisablePhysics();
        // World position is not kept: the local pose is reset below, so the weapon sits exactly on
        // its holder.
        weapon.Transform.SetParent(m_WeaponHolder ?? Transform, false);
        weapon.m_ShootPoint = m_ShootPoint;
        weapon.Transform.LocalPosition = Vector3.Zero;
        weapon.Transform.LocalRotation = Quaternion.Identity;
        weapon.Transform.LocalScale = Vector3.One;
        weapon.GameObject.SetActive(true);
    }

    public void DetachWeapon()
    {
        if (m_CurrentWeapon == null) return;
        m_CurrentWeapon.m_ShootPoint = null;
        // World position is kept here, so the weapon falls from where it was held.
        m_CurrentWeapon.Transform.SetParent(null, true);
        m_CurrentWeapon.EnablePhysics();
    }

    public virtual void DropCurrentWeapon()
    {
        var weapon = m_CurrentWeapon;
        if (weapon == null) return;
        // The hook and the event come first, while the weapon is still attached, owned and has its
        // listeners.
        OnWeaponDrop(weapon);
        m_OnWeaponDropped.Invoke(weapon);
        weapon.StopReload();
        weapon.RemoveAllListeners();
        // DetachWeapon reads m_CurrentWeapon, so the field may be cleared only after this.
        DetachWeapon();
        // A weapon with ammunition left is not queued here and can be picked up again.
        if (weapon.m_DestroyOnThrow && weapon.IsAmmoOut()) weapon.QueueDestroy(1f);
        weapon.Owner = null;
        m_CurrentWeapon = null;
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>Throws a pooled pickup out of the character, within 1 of the given x.</summary>
    public void SpawnItem(Vector3 position, string itemName)
    {
        var pools = InGamePoolManager.Instance ?? throw new InvalidOperationException("No pool manager in this scene.");
        // Vector3 is a value type, so the shift does not change the caller's position.
        position.X += Engine.Random.Range(-1f, 1f);
        var item = pools.Get(itemName, position, Quaternion.Identity);
        item.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(0f, 5f), ForceMode2D.Impulse);
    }

    public float GetDistance(Vector3 dest)
    {
        // Depth is ignored: from (0, 0, 0) to (3, 4, 12) the distance is 5, not 13.
        var p = Transform.Position;
        return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(dest.X, dest.Y));
    }
}
