/*
 * Holds a weapon's state and drives its life from set-up to destruction. Awake or ForceInitialize
 * runs Initialize once, which finds the child parts, fills the ammo, works out the upgrade amounts
 * and links an embedded sub weapon. After that Update turns the m_TryingFire flag into the
 * continuous fire effect and sound, and tells the player's soldier when the weapon comes into or
 * goes out of reach. Sub weapons form a chain through m_SubWeapon, along which owner, shooting
 * mask and listener removal are passed. QueueDestroy and CancelDestroy manage a delayed end, which
 * normally runs through DestroyImmediate.
 */
using System.Collections;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Sound;

namespace Korvane.Weapons;

/// <summary>
/// The one component every hand-held, mounted and under-barrel weapon is made of; models differ only in their
/// template values. Created from templates and destroyed, never pooled. This file holds the data, the one-time
/// set-up, the frame step, physics, pickup reach, destruction and draw order.
/// </summary>
public partial class WeaponBase : Component
{
    public const string NoSpriteError = "Weapon Must have Sprite as Child.";
    public const string NoMuzzleflashError = "Weapon Must have Muzzleflash as Child of Sprite Root.";
    public const string NoColliderError = "Weapon Must have Collider as Child of Sprite Root.";

    public string m_WeaponName = "";
    /// <summary>A gun built into its holder (vehicle, turret): physics calls leave it alone.</summary>
    public bool m_Embedded;
    /// <summary>
    /// Set in the template for a weapon that comes with a second one built on. Initialize sets it
    /// up and copies it to m_SubWeapon, the link the chain loops follow.
    /// </summary>
    public WeaponBase? m_EmbeddedSubWeapon;
    /// <summary>The catalogue value; keys the profile's upgrades. None for the weapons reached only by model.</summary>
    public Equipment m_EquipmentType = Equipment.None;
    public WeaponType m_WeaponType = WeaponType.Uncategorized;
    public WeaponHitDetectionType m_WeaponHitDetectionType = WeaponHitDetectionType.HitScan;
    public WeaponFireType m_WeaponFireType = WeaponFireType.FullAuto;
    public bool m_IntegratedSuppressor;
    public bool m_ContinuousFireWeapon;
    public bool m_PlayContinousFireSound;
    public int m_BurstFireCount = 3;
    public float m_BurstFireRate = 1f;
    public float m_Damage = 20f;
    public DamageType m_DamageType = DamageType.Bullet;
    public int m_StoppingPower;
    public int m_Pellets = 1;
    public int m_PenetrationCount;
    public float m_PenetrationDamageFalloff = 0.2f;
    /// <summary>
    /// A spread, so a smaller number is more accurate; GetAccuracy subtracts the upgrade from it.
    /// </summary>
    public float m_Accuracy = 0.1f;
    /// <summary>
    /// Seconds between shots, not shots per second: a smaller number fires faster.
    /// </summary>
    public float m_FireRate = 1f;
    public float m_ReloadTime = 2f;
    public WeaponReloadType m_WeaponReloadType = WeaponReloadType.Magazine;
    public bool m_ConsumeAmmo = true;
    public float m_Range = 50f;
    public int m_ClipSize = 30;
    public int m_MaxAmmo = 120;
    public int m_PickupAmmo = 30;
    public bool m_DestroyOnThrow = true;
    public bool m_CanPickup = true;
    public float m_PickupDistance = 0.75f;
    public int m_ShootingMask;
    /// <summary>
    /// Overwritten by Initialize with the number of the obstacle layer, so a template value has no
    /// effect.
    /// </summary>
    public int m_ObstacleLayer;
    /// <summary>
    /// Initialize fills this from m_ClipSize and m_CurrentAmmo from m_MaxAmmo, so a fresh weapon
    /// starts with a full magazine as well as the full reserve.
    /// </summary>
    public int m_CurrentAmmoInClip;
    public int m_CurrentAmmo;
    public GameObject? m_Owner;
    public bool m_ShakeCameraNearBy;
    public float m_ShakeDistance = 12f;
    public float m_ShakeAmount = 0.1f;
    public WeaponAttachmentGroup[] m_Attachments = Array.Empty<WeaponAttachmentGroup>();
    public ProjectileType m_ProjectileType = ProjectileType.Grenade;
    public float m_ProjectileLaunchPower = 30f;
    public float m_ExplosionRadius = 5f;
    public AudioClip[] m_FireSounds = Array.Empty<AudioClip>();
    public AudioClip[] m_SilencerFireSounds = Array.Empty<AudioClip>();
    public AudioClip? m_EmptyFireSound;
    public AudioClip[] m_ReloadSounds = Array.Empty<AudioClip>();
    public AudioClip[] m_PumpSounds = Array.Empty<AudioClip>();
    public AudioClip? m_AmmoOutSound;
    /// <summary>
    /// When true, the sprite must have a "Muzzleflash" child or set-up throws; when false the child
    /// is not looked for and m_Muzzleflash is left as it was.
    /// </summary>
    public bool m_DisplayMuzzleflash = true;
    public int m_ForegroundWeaponSpriteOrder = 4;
    public int m_ForegroundGadgetSpriteOrder = 5;
    public int m_BackgroundWeaponSpriteOrder = -2;
    public int m_BackgroundGadgetSpriteOrder = -1;
    public SpriteRenderer? m_SpriteRenderer;
    public Transform? m_ShootPoint;
    public GameObject? m_Muzzleflash;
    /// <summary>
    /// Remembers which side of the pickup distance the player was on last, so that the soldier is
    /// told only when that changes.
    /// </summary>
    public bool m_IsAlreadyInPickupDistance;
    public Transform? m_ContinuousFireVFXPosition;
    public GameObject? m_ContinuousFireVFXPrefab;
    public ParticleEmitter? m_ContinuousFireVFX;
    public bool m_Initialized;
    public bool m_SwapFireLock;
    public bool m_FireLock;
    public bool m_Reloading;
    public bool m_BurstFireLock;
    public int m_BurstFired;
    /// <summary>
    /// Lasts one frame: Update reads it and then clears it, so it must be set again for each frame
    /// in which the trigger is held, or the fire effect and loop stop.
    /// </summary>
    public bool m_TryingFire;
    public WeaponBase? m_ParentWeapon;
    public WeaponBase? m_SubWeapon;
    /// <summary>
    /// This and the amounts below are absolute values in the unit of their base field, worked out
    /// in Initialize. They stay 0 for a weapon without an equipment type or without saved data.
    /// </summary>
    public float m_AccuracyUpgradeAmount;
    public float m_DamageUpgradeAmount;
    public float m_RangeUpgradeAmount;
    public int m_PenetrationUpgradeAmount;
    public float m_PenetrationDamageFallOffUpgradeAmount;
    public float m_ReloadSpeedUpgradeAmount;
    public int m_OverheatCount;
    public Vector3 m_LastHitPosition;
    public Dictionary<Characters.Health, float> m_TotalDamages = new();
    public bool m_DestroyQueued;

    public WeaponEvent m_OnInitialized = new();
    public WeaponEvent m_OnFire = new();
    public WeaponEvent m_OnEachFire = new();
    public WeaponEvent m_OnEmptyFire = new();
    public WeaponDamageEvent m_OnHit = new();
    public WeaponEvent m_OnReload = new();
    public WeaponEvent m_OnReloadInsert = new();
    public WeaponEvent m_OnReloadFinish = new();
    public WeaponEvent m_OnBeforeDestroy = new();

    private TimerHandle m_MuzzleflashTimer;
    [NotCloned] private GameObject? m_Afterflash;
    private Routine? m_CoResetReload;
    private Routine? m_CoInsertReload;
    private Routine? m_CoQueueDestroy;
    private Collider2D? m_Collider;
    private Rigidbody2D? m_Rigidbody;
    /// <summary>
    /// Must not become readonly: Get changes the struct's own fields, and on a readonly field it
    /// would work on a copy and lose the source it found.
    /// </summary>
    private PooledAudioSourceHandle m_AudioSource;
    private AudioSource? m_LoopAudioSource;
    /// <summary>
    /// The root of the spawned fire effect, kept apart from its emitter because DestroyImmediate
    /// has to remove the whole object.
    /// </summary>
    private GameObject? m_ContinuousFireVFXObject;

    public bool Initialized => m_Initialized;
    public Equipment EquipmentType => m_EquipmentType;
    public string WeaponName => m_WeaponName;
    public WeaponType WeaponType => m_WeaponType;
    public WeaponFireType WeaponFireType => m_WeaponFireType;
    public WeaponHitDetectionType WeaponHitDetectionType => m_WeaponHitDetectionType;
    public WeaponReloadType WeaponReloadType => m_WeaponReloadType;
    public float Accuracy => m_Accuracy;
    public float FireRate => m_FireRate;
    public float ReloadTime => m_ReloadTime;
    public int StoppingPower => m_StoppingPower;
    public int Pellets => m_Pellets;
    /// <summary>
    /// Setting a base value through these properties leaves the matching upgrade amount as
    /// Initialize computed it. If damage 20 gave an upgrade of 3, setting 40 yields 43, not 46,
    /// before the percentages.
    /// </summary>
    public float Damage { get => m_Damage; set => m_Damage = value; }
    public float Range { get => m_Range; set => m_Range = value; }
    public float ExplosionRadius { get => m_ExplosionRadius; set => m_ExplosionRadius = value; }
    public float PenetrationDamageFallOff { get => m_PenetrationDamageFalloff; set => m_PenetrationDamageFalloff = value; }
    public int Penetration { get => m_PenetrationCount; set => m_PenetrationCount = value; }
    public int BurstFireCount { get => m_BurstFireCount; set => m_BurstFireCount = value; }
    public float BurstFireRate { get => m_BurstFireRate; set => m_BurstFireRate = value; }
    public int ClipSize => m_ClipSize;
    public int MaxAmmo => m_MaxAmmo;
    public int PickupAmmo => m_PickupAmmo;
    public int CurrentAmmoInClip { get => m_CurrentAmmoInClip; set => m_CurrentAmmoInClip = value; }
    public int CurrentAmmo { get => m_CurrentAmmo; set => m_CurrentAmmo = value; }
    public bool Reloading => m_Reloading;
    public bool DestroyOnThrow { get => m_DestroyOnThrow; set => m_DestroyOnThrow = value; }
    public bool CanPickup { get => m_CanPickup; set => m_CanPickup = value; }
    public bool ConsumeAmmo { get => m_ConsumeAmmo; set => m_ConsumeAmmo = value; }
    public Transform? ShootPoint { get => m_ShootPoint; set => m_ShootPoint = value; }
    /// <summary>Local position of the "Sprite" child when the weapon was set up (the name is spelled so).</summary>
    public Vector3 SpriteOriginalPostion => m_SpriteOriginalPosition;
    public Vector3 SpriteHolderPosition => m_SpriteHolderPosition;
    public WeaponBase? ParentWeapon { get => m_ParentWeapon; set => m_ParentWeapon = value; }
    public WeaponBase? SubWeapon => m_SubWeapon;
    public ProjectileType ProjectileType { get => m_ProjectileType; set => m_ProjectileType = value; }
    public DamageType DamageType { get => m_DamageType; set => m_DamageType = value; }
    public bool DestroyQueued => m_DestroyQueued;
    public WeaponAttachmentGroup[] Attachments => m_Attachments;

    public WeaponEvent OnInitialized => m_OnInitialized;
    public WeaponEvent OnFire => m_OnFire;
    public WeaponEvent OnEachFire => m_OnEachFire;
    public WeaponEvent OnEmptyFire => m_OnEmptyFire;
    public WeaponDamageEvent OnHit => m_OnHit;
    public WeaponEvent OnReload => m_OnReload;
    public WeaponEvent OnReloadInsert => m_OnReloadInsert;
    public WeaponEvent OnReloadFinish => m_OnReloadFinish;
    public WeaponEvent OnBeforeDestroy => m_OnBeforeDestroy;

    /// <summary>The holding character's object, passed down the sub-weapon chain; null clears it.</summary>
    public GameObject? Owner
    {
        get => m_Owner;
        set
        {
            // Walks the links that exist at this moment. A sub weapon attached later does not take
            // over the owner by itself and needs the value set again; the same goes for
            // ShootingMask.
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

    public SpriteRenderer? SpriteRenderer => m_SpriteRenderer;
    /// <summary>
    /// Set-up normally fills this from the "Collider" child. The lookup is the fallback for use
    /// before that, and it includes inactive children.
    /// </summary>
    public Collider2D? Collider => m_Collider ??= GetComponentInChildren<Collider2D>(true);
    public Rigidbody2D? Rigidbody => m_Rigidbody ??= GetComponent<Rigidbody2D>();
    public PooledAudioSource? AudioSource => m_AudioSource.Get(this);

    /// <summary>The owner is the player's soldier: every profile, perk and gadget bonus hangs on this.</summary>
    public bool IsOwnedByPlayer()
        => m_Owner != null && PlayerSoldier.Current is { } soldier && ReferenceEquals(soldier.GameObject, m_Owner);

    /// <summary>The owner fights on the player's side (kill credit, projectile team).</summary>
    public bool IsOwnerAlly()
        => m_Owner != null && (m_Owner.Layer == LayerMask.NameToLayer(GameLayers.Ally) || m_Owner.Layer == LayerMask.NameToLayer(GameLayers.Player));

    /// <summary>
    /// Awake and ForceInitialize share one guard, so whichever comes first does the work. A parent
    /// can thus set up its embedded weapon before that weapon's own Awake, which then does nothing.
    /// </summary>
    protected override void Awake()
    {
        if (!m_Initialized) Initialize();
    }

    /// <summary>Runs the one-time set-up unless it has run (a second call does not refill the magazine).</summary>
    public void ForceInitialize()
    {
        if (!m_Initialized) Initialize();
    }

    /// <summary>
    /// Has no guard of its own: calling it directly on a weapon in use would refill the ammo and
    /// raise OnInitialized again, so callers should go through ForceInitialize.
    /// </summary>
    public void Initialize()
    {
        FindChildParts();
        m_CurrentAmmoInClip = m_ClipSize;
        m_CurrentAmmo = m_MaxAmmo;
        m_ObstacleLayer = LayerMask.NameToLayer(GameLayers.Obstacle);
        ComputeUpgradeAmounts();
        // Every slot is detached before the weapon counts as initialized, so listeners of
        // OnInitialized run after this step and not before it.
        foreach (var slot in m_Attachments) DetachAttachment(slot);
        // The sub weapon is set up before it is linked, so its ammo and parts are ready once the
        // chain can reach it. Its physics are switched off because it moves with this weapon
        // instead of falling by itself.
        if (m_EmbeddedSubWeapon != null)
        {
            m_EmbeddedSubWeapon.ForceInitialize();
            m_SubWeapon = m_EmbeddedSubWeapon;
            m_SubWeapon.DisablePhysics();
            m_SubWeapon.m_ParentWeapon = this;
        }
        // Set only at the end: FindChildParts does nothing once it is true, and if a missing child
        // throws, the flag stays false. It precedes the event so that listeners see an initialized
        // weapon.
        m_Initialized = true;
        m_OnInitialized.Invoke(this);
    }

    /// <summary>
    /// Expects a child "Sprite" that itself holds "Collider" and, if flashes are shown,
    /// "Muzzleflash"; a missing one throws with the matching message. A missing SpriteRenderer is
    /// tolerated, and SetRenderOrder checks for it.
    /// </summary>
    private void FindChildParts()
    {
        if (m_Initialized) return;
        var sprite = Transform.Find("Sprite") ?? throw new InvalidOperationException(NoSpriteError);
        m_SpriteOriginalPosition = sprite.LocalPosition;
        m_SpriteRenderer = sprite.GameObject.GetComponent<SpriteRenderer>();
        if (m_DisplayMuzzleflash)
        {
            var flash = sprite.Find("Muzzleflash") ?? throw new InvalidOperationException(NoMuzzleflashError);
            m_Muzzleflash = flash.GameObject;
            m_Muzzleflash.SetActive(false);
        }
        var collider = sprite.Find("Collider") ?? throw new InvalidOperationException(NoColliderError);
        m_Collider = collider.GameObject.GetComponent<Collider2D>();
    }

    /// <summary>
    /// Each amount is base value times upgrade ratio times level. With damage 20, a ratio of 0.05
    /// and level 3, the amount is 3. Level 0 gives 0.
    /// </summary>
    private void ComputeUpgradeAmounts()
    {
        var data = PlayerDataManager.SavedData;
        if (data == null || m_EquipmentType == Equipment.None) return;
        int Level(WeaponUpgradeType t) => data.GetWeaponUpgradeLevel(m_EquipmentType, t);
        static float Ratio(WeaponUpgradeType t) => GameSettings.GetUpgradeRatio(t);
        m_AccuracyUpgradeAmount = m_Accuracy * Level(WeaponUpgradeType.Accuracy) * Ratio(WeaponUpgradeType.Accuracy);
        m_DamageUpgradeAmount = Ratio(WeaponUpgradeType.Damage) * m_Damage * Level(WeaponUpgradeType.Damage);
        m_RangeUpgradeAmount = Ratio(WeaponUpgradeType.Range) * m_Range * Level(WeaponUpgradeType.Range);
        // Not scaled by the base count, so a weapon with no penetration can gain some. The cast
        // drops the fraction: a ratio of 0.5 gives 1 at level 3.
        m_PenetrationUpgradeAmount = (int)(Ratio(WeaponUpgradeType.PenetrationPower) * Level(WeaponUpgradeType.PenetrationPower));
        m_PenetrationDamageFallOffUpgradeAmount = Ratio(WeaponUpgradeType.PenetrationDamageFallOff) * m_PenetrationDamageFalloff
                                                  * Level(WeaponUpgradeType.PenetrationDamageFallOff);
        m_ReloadSpeedUpgradeAmount = Ratio(WeaponUpgradeType.ReloadSpeed) * m_ReloadTime * Level(WeaponUpgradeType.ReloadSpeed);
    }

    protected override void Update()
    {
        // Both effects need a held trigger, at least one round in the magazine and no reload under
        // way, so they stop on the frame after any of these fails.
        bool firing = !m_Reloading && m_CurrentAmmoInClip >= 1 && m_TryingFire;
        if (m_ContinuousFireWeapon) UpdateContinuousFireEffect(firing);
        if (m_PlayContinousFireSound) UpdateLoopingFireSound(firing);
        m_TryingFire = false;
        UpdatePickupReach();
    }

    private void UpdateContinuousFireEffect(bool firing)
    {
        // The effect is spawned on the first frame it is missing, even before firing, and needs
        // both prefab and position. It is not made a child of the weapon; a CopyTransform on it,
        // if present, keeps it at the node.
        if (m_ContinuousFireVFX == null && m_ContinuousFireVFXPrefab != null && m_ContinuousFireVFXPosition != null)
        {
            var node = m_ContinuousFireVFXPosition;
            var vfx = m_ContinuousFireVFXObject = Instantiate(m_ContinuousFireVFXPrefab, node.Position, node.Rotation);
            if (vfx.GetComponent<CopyTransform>() is { } follower) follower.Target = node;
            m_ContinuousFireVFX = vfx.GetComponentInChildren<ParticleEmitter>(true);
        }
        if (m_ContinuousFireVFX == null) return;
        // Play and Stop are called only on a change, so a running emitter is not restarted every
        // frame.
        if (firing && !m_ContinuousFireVFX.IsPlaying) m_ContinuousFireVFX.Play();
        else if (!firing && m_ContinuousFireVFX.IsPlaying) m_ContinuousFireVFX.Stop();
    }

    private void UpdateLoopingFireSound(bool firing)
    {
        if (m_LoopAudioSource == null)
        {
            // The extra source is added on the first frame of firing, so a weapon that never fires
            // carries none. An empty sound list ends here, which also protects the [0] access
            // below.
            if (!firing || m_FireSounds.Length == 0) return;
            m_LoopAudioSource = GameObject.AddComponent<AudioSource>();
            // The loop takes the mixer group of the pooled one-shot source, if there is one, so
            // both are mixed alike. It gets a source of its own because stopping the loop must not
            // cut off one-shot sounds.
            m_LoopAudioSource.OutputAudioMixerGroup = AudioSource?.AudioMixerGroup;
            m_LoopAudioSource.Clip = m_FireSounds[0];
            m_LoopAudioSource.Loop = true;
            m_LoopAudioSource.PlayOnAwake = false;
            PooledAudioSource.DistanceFadeBinder?.Invoke(GameObject, new[] { m_LoopAudioSource });
        }
        if (!firing) m_LoopAudioSource.Stop();
        else if (!m_LoopAudioSource.IsPlaying) m_LoopAudioSource.Play();
    }

    private void UpdatePickupReach()
    {
        // Without a player the flag keeps its last value, and neither call is made.
        if (PlayerSoldier.Current is not { } soldier) return;
        // Measured in the X/Y plane; a difference in Z does not put a weapon out of reach.
        var d = Vector2.Distance(new Vector2(soldier.GameObject.Transform.Position.X, soldier.GameObject.Transform.Position.Y),
            new Vector2(Transform.Position.X, Transform.Position.Y));
        // The limit itself counts as in reach: at the default 0.75, a distance of 0.75 is inside
        // and 0.76 outside. The soldier hears of each crossing once, not every frame.
        if (d <= m_PickupDistance)
        {
            if (m_IsAlreadyInPickupDistance) return;
            soldier.OnWeaponInRange(this);
            m_IsAlreadyInPickupDistance = true;
        }
        else
        {
            if (m_IsAlreadyInPickupDistance) soldier.OnWeaponOutRange(this);
            m_IsAlreadyInPickupDistance = false;
        }
    }

    public const float MuzzleflashSeconds = 0.01f;

    /// <summary>Shows the muzzle flash for a moment; a new flash restarts it.</summary>
    public void DisplayMuzzleflash()
    {
        // The old timer must go first, or it would hide the new flash before its own time is up.
        StopTimer(m_MuzzleflashTimer);
        m_Muzzleflash?.SetActive(true);
        m_MuzzleflashTimer = StartTimer<WeaponBase>(MuzzleflashSeconds, static w => w.m_Muzzleflash?.SetActive(false));
        // The flash on the weapon shows one frame; the pooled one carries it on for the frames after.
        m_Afterflash = Effects.MuzzleFlashEffect.Show(m_WeaponType, m_ShootPoint ?? Transform, Transform, m_Afterflash);
    }

    public void EnablePhysics() => SetPhysics(true);

    public void DisablePhysics() => SetPhysics(false);

    /// <summary>
    /// On, the weapon falls and collides; off, the body is kinematic, unsimulated and without
    /// gravity, so it can follow a hand. A weapon without a body still has its collider switched.
    /// </summary>
    private void SetPhysics(bool on)
    {
        if (m_Embedded) return;
        if (Rigidbody is { } body)
        {
            body.GravityScale = on ? 1f : 0f;
            body.Simulated = on;
            body.IsKinematic = !on;
        }
        if (Collider != null) Collider.Enabled = on;
    }

    /// <summary>Destroys the weapon after <paramref name="time"/> seconds; a new call starts the wait again.</summary>
    public void QueueDestroy(float time)
    {
        // Either kind of pending destruction may exist, a routine or the engine's timed one, so
        // both are cancelled. Otherwise an earlier, shorter wait could still destroy the weapon
        // before the new time is up.
        if (m_CoQueueDestroy != null) StopCoroutine(m_CoQueueDestroy);
        EngineObject.CancelDestroy(GameObject);
        m_DestroyQueued = true;
        // A weapon switched off with its dead holder cannot run a routine: the engine's timed destruction takes over.
        if (!IsActiveAndEnabled || !GameObject.ActiveInHierarchy)
        {
            m_CoQueueDestroy = null;
            EngineObject.Destroy(GameObject, time);
            return;
        }
        m_CoQueueDestroy = StartCoroutine(CoQueueDestroy(time));
    }

    public void CancelDestroy()
    {
        // Noted before the routine field is cleared. m_DestroyQueued is reset only if something
        // was really called off; with nothing pending it keeps its value.
        bool pending = m_CoQueueDestroy != null;
        if (m_CoQueueDestroy != null) StopCoroutine(m_CoQueueDestroy);
        m_CoQueueDestroy = null;
        // Queued while switched off, the engine's timed destruction is the one pending.
        if (EngineObject.CancelDestroy(GameObject)) pending = true;
        if (pending) m_DestroyQueued = false;
    }

    /// <summary>
    /// Ends in DestroyImmediate rather than a bare Destroy, so OnBeforeDestroy is raised and the
    /// fire effect removed after the wait as well.
    /// </summary>
    private IEnumerator CoQueueDestroy(float time)
    {
        yield return new WaitForSeconds(time);
        DestroyImmediate();
    }

    /// <summary>Raises <see cref="OnBeforeDestroy"/> and destroys the weapon with its sub weapons and its fire effect.</summary>
    public void DestroyImmediate()
    {
        // Raised first, while the weapon and its parts are still there for listeners to read or
        // take off.
        m_OnBeforeDestroy.Invoke(this);
        // The effect was spawned without a parent, so destroying the weapon's object would leave
        // it in the scene.
        if (m_ContinuousFireVFXObject != null) Destroy(m_ContinuousFireVFXObject);
        m_CoQueueDestroy = null;
        Destroy(GameObject);
    }

    /// <summary>Clears the listeners holders add (fire, hit and reload events) down the sub-weapon chain.</summary>
    public void RemoveAllListeners()
    {
        // OnInitialized and OnBeforeDestroy are left alone, so whoever waits for the weapon's end
        // is still told after a change of holder.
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

    /// <summary>Draw order in the hands: attachments over the weapon, laser beams on.</summary>
    public void SetRenderForegroundOrder() => SetRenderOrder(m_ForegroundWeaponSpriteOrder, m_ForegroundGadgetSpriteOrder, true);

    /// <summary>Draw order on the back: behind the body, laser beams off.</summary>
    public void SetRenderBackgroundOrder() => SetRenderOrder(m_BackgroundWeaponSpriteOrder, m_BackgroundGadgetSpriteOrder, false);

    /// <summary>
    /// Empty slots are skipped. A fitted part without a sprite renderer of its own is still turned
    /// on or off, since the switch does not depend on the draw order.
    /// </summary>
    private void SetRenderOrder(int weaponOrder, int gadgetOrder, bool inHands)
    {
        if (m_SpriteRenderer != null) m_SpriteRenderer.SortingOrder = weaponOrder;
        foreach (var slot in m_Attachments)
        {
            if (slot.attachmentObject == null) continue;
            if (slot.attachmentObject.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = gadgetOrder;
            if (inHands) slot.TurnOn();
            else slot.TurnOff();
        }
    }

    /// <summary>The pooled one-shot source, looked up once.</summary>
    private struct PooledAudioSourceHandle
    {
        private PooledAudioSource? m_Source;
        private bool m_Looked;

        public PooledAudioSource? Get(Component owner)
        {
            // A source that was found is kept; while there is none, each call searches again, so a
            // source added later is still picked up.
            if (!m_Looked || m_Source == null)
            {
                m_Source = owner.GetComponent<PooledAudioSource>();
                m_Looked = true;
            }
            return m_Source;
        }
    }

    private void PlayRandom(AudioClip[] clips)
    {
        // An empty list plays nothing, and the check also keeps the random index from reading an
        // empty array.
        if (clips.Length == 0) return;
        AudioSource?.Play(clips[Rand.Range(0, clips.Length)]);
    }
}
