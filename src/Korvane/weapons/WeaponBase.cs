using System.Collections;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Weapons;

/// <summary>An event carrying a weapon.</summary>
public sealed class WeaponEvent : GameEvent<WeaponBase> { }

/// <summary>The weapon and the damage it dealt.</summary>
public sealed class WeaponDamageEvent : GameEvent<WeaponBase, float> { }

/// <summary>
/// The weapon component every weapon template carries: its identity, ammunition, owner, events and the pick-up and drop
/// side (physics on or off, queued destruction). Weapons are created from templates and destroyed, never pooled.
/// </summary>
public partial class WeaponBase : Component
{
    public bool m_Initialized;
    public string m_WeaponName = "";
    /// <summary>The catalogue value this weapon stands for; None for the templates reached only by model.</summary>
    public Equipment m_Equipment = Equipment.None;
    public int m_ClipSize = 30;
    public int m_CurrentAmmoInClip;
    public int m_CurrentAmmo;
    public int m_MaxAmmo = 120;
    public int m_PickupAmmo = 30;
    public bool m_Reloading;
    public WeaponBase? m_SubWeapon;
    public WeaponBase? m_ParentWeapon;
    public bool m_DestroyOnThrow;
    public bool m_DestroyQueued;
    public bool m_CanPickup = true;
    /// <summary>An embedded weapon (a vehicle's gun) keeps its physics as they are.</summary>
    public bool m_Embedded;
    public float m_Damage;
    public Transform? m_ShootPoint;
    public float m_PickupDistance = 1.5f;
    public SpriteRenderer? m_SpriteRenderer;

    public WeaponEvent m_OnFire = new();
    public WeaponEvent m_OnEachFire = new();
    public WeaponEvent m_OnEmptyFire = new();
    public WeaponEvent m_OnReload = new();
    public WeaponEvent m_OnReloadInsert = new();
    public WeaponEvent m_OnReloadFinish = new();
    public WeaponEvent m_OnBeforeDestroy = new();
    public WeaponDamageEvent m_OnHit = new();

    private GameObject? m_Owner;
    private int m_ShootingMask;
    private Collider2D? m_Collider;
    private Routine? m_DestroyRoutine;

    public int CurrentAmmo { get => m_CurrentAmmo; set => m_CurrentAmmo = value; }
    public int MaxAmmo => m_MaxAmmo;
    public int ClipSize => m_ClipSize;
    public WeaponBase? SubWeapon => m_SubWeapon;
    public string WeaponName => m_WeaponName;

    /// <summary>The owning object, passed down the sub-weapon chain; null clears it.</summary>
    public GameObject? Owner
    {
        get => m_Owner;
        set
        {
            for (var w = this; w != null; w = w.m_SubWeapon) w.m_Owner = value;
        }
    }

    /// <summary>The layers the weapon's shots hit, passed down the sub-weapon chain.</summary>
    public int ShootingMask
    {
        get => m_ShootingMask;
        set
        {
            for (var w = this; w != null; w = w.m_SubWeapon) w.m_ShootingMask = value;
        }
    }

    public Collider2D? Collider => m_Collider ??= GetComponentInChildren<Collider2D>(true);

    public virtual void Initialize()
    {
        m_CurrentAmmoInClip = m_ClipSize;
        m_CurrentAmmo = m_MaxAmmo;
        if (m_SubWeapon != null) m_SubWeapon.m_ParentWeapon = this;
        m_Initialized = true;
    }

    public void ForceInitialize()
    {
        if (!m_Initialized) Initialize();
    }

    /// <summary>One trigger pull; the firing cycle is the weapon type's own.</summary>
    public virtual void Fire() { }

    /// <summary>Starts a reload; the reload cycle is the weapon type's own.</summary>
    public virtual void Reload() { }

    public virtual void StopReload() => m_Reloading = false;

    public bool IsAmmoOut() => m_CurrentAmmoInClip == 0 && m_CurrentAmmo == 0;

    public bool CanReload() => m_CurrentAmmoInClip < m_ClipSize && m_CurrentAmmo > 0;

    public void ForceSetAmmo(int ammoInClip, int totalAmmo)
    {
        m_CurrentAmmoInClip = ammoInClip;
        m_CurrentAmmo = totalAmmo;
    }

    public void RemoveAllListeners()
    {
        for (var w = this; w != null; w = w.m_SubWeapon)
        {
            w.m_OnFire.RemoveAllListeners();
            w.m_OnEachFire.RemoveAllListeners();
            w.m_OnEmptyFire.RemoveAllListeners();
            w.m_OnHit.RemoveAllListeners();
            w.m_OnReload.RemoveAllListeners();
            w.m_OnReloadInsert.RemoveAllListeners();
            w.m_OnReloadFinish.RemoveAllListeners();
        }
    }

    /// <summary>Destroys the weapon after <paramref name="time"/> seconds of match time; a new call starts the wait again.</summary>
    public void QueueDestroy(float time)
    {
        m_DestroyQueued = true;
        if (m_DestroyRoutine != null) StopCoroutine(m_DestroyRoutine);
        m_DestroyRoutine = StartCoroutine(CoDestroy(time));
    }

    public void CancelDestroy()
    {
        if (!m_DestroyQueued) return;
        if (m_DestroyRoutine != null) StopCoroutine(m_DestroyRoutine);
        m_DestroyRoutine = null;
        m_DestroyQueued = false;
    }

    private IEnumerator CoDestroy(float time)
    {
        yield return new WaitForSeconds(time);
        m_DestroyRoutine = null;
        m_OnBeforeDestroy.Invoke(this);
        Destroy(GameObject);
    }

    public void DisablePhysics() => SetPhysics(false);

    public void EnablePhysics() => SetPhysics(true);

    private void SetPhysics(bool on)
    {
        if (m_Embedded) return;
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.GravityScale = on ? 1f : 0f;
            body.Simulated = on;
            body.IsKinematic = !on;
        }
        if (Collider != null) Collider.Enabled = on;
    }
}
